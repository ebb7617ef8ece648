using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Scenes;

/// <summary>
/// Owns the active scene and the scene of objects kept across loads, the end-of-frame removals and
/// the pending scene load.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    // Room for what a frame removes, so the first removals of a run do not grow them.
    private const int Room = 64;
    private readonly List<GameObject> _removals = new(Room);
    private readonly List<Component> _componentRemovals = new(Room);
    private readonly List<PooledCopy> _returns = new(Room);
    private readonly List<Component> _componentReturns = new(Room);
    private readonly SequenceRunner _sequences;
    private string? _pendingLoad;

    internal SceneDirector(SequenceRunner sequences)
    {
        _sequences = sequences;
        Persistent = new Scene("(kept across scenes)");
    }

    public Scene? Active { get; private set; }

    /// <summary>Runs as each scene begins to build, once the old one is gone: the engine's fresh start.</summary>
    internal Action? Starting;

    /// <summary>Objects marked to survive scene switches live here.</summary>
    public Scene Persistent { get; }

    public string? PendingLoad => _pendingLoad;

    internal void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    internal bool IsRegistered(string name) => _builders.ContainsKey(name);

    internal void RequestLoad(string name) => _pendingLoad = name;

    /// <summary>Unloads the current scene and builds the named one now (used at the end of a frame and by hosts).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"no scene named \"{name}\" is registered");
        _pendingLoad = null;
        if (Active is { } old)
        {
            foreach (var root in old.roots.ToArray()) Lifecycle.RemoveTree(root);
            GiveBackPooled();
            foreach (var system in old.systems) system.Unload();
            old.systems.Clear();
            old.unloaded = true;
        }
        Starting?.Invoke();
        var scene = new Scene(name) { building = true };
        Active = scene;
        try { builder(scene); }
        finally { scene.FinishBuilding(); }
    }

    internal void QueueRemoval(GameObject obj) => _removals.Add(obj);
    internal void QueueRemoval(Component component) => _componentRemovals.Add(component);
    internal void QueueReturn(PooledCopy copy) => _returns.Add(copy);
    internal void QueueReturn(Component component) => _componentReturns.Add(component);

    /// <summary>Removed pooled copies go back to their pools, once the scene's lists no longer hold their behaviours.</summary>
    private void GiveBackPooled()
    {
        for (var i = 0; i < _returns.Count; i++) _returns[i].GiveBack();
        _returns.Clear();
        for (var i = 0; i < _componentReturns.Count; i++) _componentReturns[i].pooledIn!(_componentReturns[i]);
        _componentReturns.Clear();
    }

    internal void DestroyLater(GameObject obj, float delay) => _sequences.StartRemoval(obj, delay);

    internal void Spawn(GameObject root, Scene? scene)
    {
        if (scene is null) return;
        scene.AddRootRaw(root);
        scene.Join(root);
        if (!scene.building) Lifecycle.ActivateTree(root);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.scene == Persistent || root.scene is null) return;
        root.scene.RemoveRootRaw(root);
        MoveBehaviours(root, root.scene, Persistent);
        Persistent.AddRootRaw(root);
    }

    private static void MoveBehaviours(GameObject obj, Scene from, Scene to)
    {
        obj.scene = to;
        foreach (var c in obj.components)
        {
            if (c is not Behaviour b) continue;
            from.behaviours.Remove(b);
            to.behaviours.Add(b);
            if (from.pendingStarts.Remove(b)) to.pendingStarts.Add(b);
        }
        foreach (var child in obj.transform.children) MoveBehaviours(child.gameObject, from, to);
    }

    internal GameObject? FindActive(string key, Func<GameObject, string, bool> match) =>
        Active?.FindActive(key, match) ?? Persistent.FindActive(key, match);

    internal void CollectActive(string key, Func<GameObject, string, bool> match, List<GameObject> into)
    {
        Active?.CollectActive(key, match, into);
        Persistent.CollectActive(key, match, into);
    }

    /// <summary>End of frame: carries out the removals asked for during the frame.</summary>
    internal void ProcessRemovals()
    {
        // Removals can queue more removals (hooks run on the way out); drain until quiet.
        while (_removals.Count > 0 || _componentRemovals.Count > 0)
        {
            for (var i = 0; i < _componentRemovals.Count; i++)
            {
                var c = _componentRemovals[i];
                if (!c.removed && !c.gameObject.removed) Lifecycle.RemoveComponent(c);
            }
            _componentRemovals.Clear();
            for (var i = 0; i < _removals.Count; i++) Lifecycle.RemoveTree(_removals[i]);
            _removals.Clear();
        }
        Compact(Active);
        Compact(Persistent);
        GiveBackPooled();
    }

    private static void Compact(Scene? scene)
    {
        if (scene is null || !scene.behavioursDirty) return;
        scene.behaviours.RemoveAll(b => b.removed);
        scene.behavioursDirty = false;
    }

    /// <summary>End of frame: builds the scene asked for, if any.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is { } name) LoadNow(name);
    }
}
