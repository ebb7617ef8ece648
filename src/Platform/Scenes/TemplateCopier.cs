using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ragswing.Platform.Scenes;

/// <summary>
/// Deep-copies an object tree: structure, poses and every component field. References that point
/// inside the copied tree (objects, transforms, components, also inside lists and arrays) are
/// remapped to the copies; references outside stay shared. Lists and arrays themselves are copied so
/// that two spawned copies never share a mutable collection. Fields marked [SkipCopy] keep their defaults.
/// </summary>
public static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // The remap table and the component pairs of a copy, kept for the next one: spawning again and
    // again (shots, effects) then builds only the copy itself. A copy made during a copy gets its own.
    [ThreadStatic] private static Dictionary<object, object>? _spareMap;
    [ThreadStatic] private static List<(Component from, Component to)>? _sparePairs;

    public static GameObject CopyTree(GameObject source)
    {
        var map = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = _sparePairs ?? new List<(Component from, Component to)>();
        _spareMap = null;
        _sparePairs = null;
        try
        {
            var root = GameObject.CreateTemplate(source.name);
            CopyStructure(source, root, map);
            root.activeInHierarchy = root.activeSelf;
            RecomputeActivity(root);

            CreateComponents(source, map, pairs);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            foreach (var (_, to) in pairs) to.OnCopied();
            return root;
        }
        finally
        {
            // Cleared so the tables hold on to nothing of this copy.
            map.Clear();
            pairs.Clear();
            _spareMap = map;
            _sparePairs = pairs;
        }
    }

    private static void CopyStructure(GameObject from, GameObject to, Dictionary<object, object> map)
    {
        map[from] = to;
        map[from.transform] = to.transform;
        to.tag = from.tag;
        to.layer = from.layer;
        to.SetActiveRaw(from.activeSelf);
        to.transform.CopyPoseFrom(from.transform);
        to.transform.ReserveChildren(from.transform.children.Capacity);
        to.ReserveComponents(from.components.Capacity);
        foreach (var child in from.transform.children)
        {
            if (child.gameObject.removed) continue;
            var childCopy = new GameObject(child.gameObject.name, to.transform);
            CopyStructure(child.gameObject, childCopy, map);
        }
    }

    private static void RecomputeActivity(GameObject obj)
    {
        foreach (var child in obj.transform.children)
        {
            child.gameObject.activeInHierarchy = child.gameObject.activeSelf && obj.activeInHierarchy;
            RecomputeActivity(child.gameObject);
        }
    }

    private static void CreateComponents(GameObject from, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var to = (GameObject)map[from];
        foreach (var c in from.components)
        {
            if (c.removed || c.removalRequested) continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot copy component {c.GetType().Name}"));
            copy.Bind(to);
            to.components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in from.transform.children)
            if (!child.gameObject.removed) CreateComponents(child.gameObject, map, pairs);
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, Remap(field.GetValue(from), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = NewList(value.GetType(), list.Count);
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    // A List<T> held in a component field: its element type is one the game's code already builds
    // lists of, so its constructor exists in a trimmed or ahead-of-time compiled build.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T> of a component field type")]
    private static IList NewList(Type listType, int capacity) =>
        (IList)Activator.CreateInstance(listType, capacity)!;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StateFieldCache = new();

    /// <summary>Every instance field of a component, the engine's own bookkeeping included (what a pooled copy puts back).</summary>
    internal static FieldInfo[] StateFieldsOf([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type)
    {
        if (StateFieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        for (var ty = type; ty is not null && ty != typeof(object); ty = BaseOf(ty))
            fields.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return StateFieldCache.GetOrAdd(type, fields.ToArray());
    }

    internal static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        for (var ty = type; ty is not null && ty != typeof(Component); ty = BaseOf(ty))
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.GetCustomAttribute<SkipCopyAttribute>() is null) fields.Add(f);
        return FieldCache.GetOrAdd(type, fields.ToArray());
    }

    // Every base type between a component and Component is itself a component, so the annotation on
    // Component keeps its fields too; the trimmer cannot follow BaseType to see that.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "component base types carry Component's annotation")]
    [return: DynamicallyAccessedMembers(Component.CopiedMembers)]
    private static Type? BaseOf([DynamicallyAccessedMembers(Component.CopiedMembers)] Type type) => type.BaseType;
}
