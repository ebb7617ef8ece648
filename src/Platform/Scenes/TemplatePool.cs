using System.Collections;
using System.Numerics;

namespace Ragswing.Platform.Scenes;

/// <summary>
/// Ready copies of one template, so that spawning it again and again (shots, effects) builds
/// nothing. A copy removed from its scene comes back here and is put back, field for field, into
/// the state it had when it was freshly copied; the next spawn takes it as it would a new copy.
/// Only for templates whose copies nobody holds on to once they are gone: a reference kept past
/// the removal would see the copy come alive again. A delayed removal aimed at an earlier life of
/// a copy is ignored (see <see cref="GameObject.Incarnation"/>).
/// </summary>
internal sealed class TemplatePool
{
    private readonly GameObject _template;
    private readonly Stack<PooledCopy> _spares = new();

    internal TemplatePool(GameObject template) => _template = template;

    internal int SpareCount => _spares.Count;

    /// <summary>Makes copies until at least this many wait.</summary>
    internal void Fill(int spares)
    {
        while (_spares.Count < spares) _spares.Push(Make());
    }

    /// <summary>A copy in its fresh state: a spare, or a new one when none waits.</summary>
    internal GameObject Take()
    {
        if (_spares.Count == 0) return Make().Root;
        var copy = _spares.Pop();
        copy.Revive();
        return copy.Root;
    }

    private PooledCopy Make()
    {
        var root = TemplateCopier.CopyTree(_template);
        var copy = new PooledCopy(this, _template, root);
        root.pooledAs = copy;
        return copy;
    }

    /// <summary>A removed copy comes back; one that lost part of itself to the scene stays out.</summary>
    internal void Return(PooledCopy copy)
    {
        if (!copy.Restore()) return;
        _spares.Push(copy);
    }
}

/// <summary>One pooled copy and everything it held when it was fresh, to be put back after each life.</summary>
internal sealed class PooledCopy
{
    private readonly TemplatePool _pool;
    private readonly ObjectState[] _objects;
    private readonly FreshFields[] _components;
    internal readonly GameObject Root;
    /// <summary>Queued to come back at the end of this frame's removals.</summary>
    internal bool returning;

    internal PooledCopy(TemplatePool pool, GameObject template, GameObject root)
    {
        _pool = pool;
        Root = root;
        var objects = new List<ObjectState>();
        var components = new List<FreshFields>();
        Capture(template, root, objects, components);
        _objects = objects.ToArray();
        _components = components.ToArray();
    }

    internal void GiveBack() => _pool.Return(this);

    /// <summary>Out of the pool: alive again, as a new copy is.</summary>
    internal void Revive()
    {
        foreach (var o in _objects) o.Obj.removed = false;
    }

    private static void Capture(GameObject source, GameObject obj, List<ObjectState> objects, List<FreshFields> components)
    {
        objects.Add(new ObjectState(obj));
        // The copy mirrors the live part of the template, in the copier's order.
        var from = 0;
        foreach (var c in obj.components)
        {
            while (source.components[from].removed || source.components[from].removalRequested) from++;
            components.Add(new FreshFields(source.components[from++], c));
        }
        var children = obj.transform.children;
        var at = 0;
        foreach (var child in source.transform.children)
        {
            if (child.gameObject.removed) continue;
            Capture(child.gameObject, children[at++].gameObject, objects, components);
        }
    }

    /// <summary>
    /// Back to the fresh state, though still reading as removed while it waits (whoever held on to it
    /// sees it gone); false when a piece of the copy still lives in a scene.
    /// </summary>
    internal bool Restore()
    {
        returning = false;
        foreach (var o in _objects)
            if (!o.Obj.removed) return false;
        Root.Incarnation++;
        // The scene's start queue may still hold a behaviour that never started.
        foreach (var c in _components)
            if (c.Target is Behaviour { startQueued: true } b && b.gameObject.scene is { } scene) scene.pendingStarts.Remove(b);
        foreach (var o in _objects) o.Restore();
        foreach (var c in _components) c.Restore();
        return true;
    }

    private readonly struct ObjectState
    {
        public readonly GameObject Obj;
        private readonly string _name;
        private readonly string _tag;
        private readonly int _layer;
        private readonly bool _activeSelf;
        private readonly bool _activeInHierarchy;
        private readonly Transform.FreshPose _pose;
        private readonly Component[] _components;

        public ObjectState(GameObject obj)
        {
            Obj = obj;
            _name = obj.name;
            _tag = obj.tag;
            _layer = obj.layer;
            _activeSelf = obj.activeSelf;
            _activeInHierarchy = obj.activeInHierarchy;
            _pose = obj.transform.CapturePose();
            _components = obj.components.ToArray();
        }

        public void Restore()
        {
            Obj.name = _name;
            Obj.tag = _tag;
            Obj.SetLayerRaw(_layer);
            Obj.SetActiveRaw(_activeSelf);
            Obj.activeInHierarchy = _activeInHierarchy;
            Obj.scene = null;
            Obj.removalRequested = false;
            Obj.transform.RestorePose(_pose);
            Obj.components.Clear();
            foreach (var c in _components) Obj.components.Add(c);
        }
    }
}

/// <summary>Every field of one component as it was fresh; lists and arrays with their items.</summary>
internal readonly struct FreshFields
{
    public readonly Component Target;
    private readonly System.Reflection.FieldInfo[] _fields;
    private readonly object?[] _values;
    private readonly object?[]?[] _items;

    /// <param name="source">What the copy was made from: a value they share is the template's, not the copy's own.</param>
    public FreshFields(Component source, Component copy)
    {
        Target = copy;
        _fields = TemplateCopier.StateFieldsOf(copy.GetType());
        _values = new object?[_fields.Length];
        _items = new object?[]?[_fields.Length];
        for (var i = 0; i < _fields.Length; i++)
        {
            var value = _fields[i].GetValue(copy);
            _values[i] = value;
            if (value is IList list && (value is Array || TemplateCopier.IsList(value.GetType())))
            {
                var items = new object?[list.Count];
                list.CopyTo(items, 0);
                _items[i] = items;
            }
            else if (!Restorable(value, _fields[i].GetValue(source)))
                throw new InvalidOperationException(
                    $"a copy of {copy.GetType().Name} cannot be pooled: its field {_fields[i].Name} holds a {value!.GetType().Name} of its own");
        }
    }

    /// <summary>A value the copy does not change inside: plain data, scene objects, or what it shares with the template.</summary>
    private static bool Restorable(object? value, object? inTemplate) =>
        value is null or string or Delegate or Type or GameObject or Transform or Component ||
        value.GetType().IsValueType || ReferenceEquals(value, inTemplate);

    public void Restore()
    {
        for (var i = 0; i < _fields.Length; i++)
        {
            var field = _fields[i];
            // A call the copy made of its own method is kept: a fresh copy would make the same one again.
            if (!field.IsInitOnly && !(_values[i] is null && field.GetValue(Target) is Delegate own && own.Target == Target))
                field.SetValue(Target, _values[i]);
            if (_items[i] is not { } items) continue;
            if (_values[i] is Array array)
            {
                for (var k = 0; k < items.Length; k++) array.SetValue(items[k], k);
            }
            else
            {
                var list = (IList)_values[i]!;
                list.Clear();
                foreach (var item in items) list.Add(item);
            }
        }
    }
}

/// <summary>
/// Components of one type added and removed again and again (a rope's joint): one removed from its
/// object is put back into the state of a new one and added the next time. As with pooled copies,
/// nobody may use a removed one later: take a new one only after letting go of the old.
/// </summary>
public sealed class ComponentPool<T> where T : Component, new()
{
    private readonly Stack<T> _spares = new();
    private readonly Dictionary<Component, FreshFields> _fresh = new(ReferenceEqualityComparer.Instance);
    private readonly T _pattern = new();
    private readonly Action<Component> _return;

    /// <summary>Makes components now until at least this many wait.</summary>
    public ComponentPool(int spares)
    {
        _return = Return;
        while (_spares.Count < spares) _spares.Push(Make());
    }

    public int SpareCount => _spares.Count;

    /// <summary>Adds a component in its new state to the object: a spare, or a new one when none waits.</summary>
    public T AddTo(GameObject obj)
    {
        var c = _spares.Count > 0 ? _spares.Pop() : Make();
        c.removed = false;
        obj.AddComponent(c);
        return c;
    }

    private T Make()
    {
        var c = new T { pooledIn = _return };
        // Compared with another new one, so that anything a component makes for itself is caught.
        _fresh[c] = new FreshFields(_pattern, c);
        return c;
    }

    private void Return(Component removed)
    {
        _fresh[removed].Restore();
        // Reads as removed while it waits, as the object it left does.
        removed.removed = true;
        _spares.Push((T)removed);
    }
}
