namespace Ragswing.Platform.Scenes;

/// <summary>
/// One loaded scene: its root objects in order, the behaviours that live in it (in creation order,
/// which is also hook order) and its systems (physics world, animators...).
/// </summary>
public sealed class Scene
{
    public readonly string name;
    internal readonly List<GameObject> roots = new();
    internal readonly List<Behaviour> behaviours = new();
    internal readonly List<Behaviour> pendingStarts = new();
    internal readonly List<ISceneSystem> systems = new();
    internal bool building;
    internal bool unloaded;
    internal bool behavioursDirty;

    internal Scene(string name) => this.name = name;

    public IReadOnlyList<GameObject> Roots => roots;
    public bool IsBuilding => building;

    /// <summary>The scene's system of this type, created on first use.</summary>
    public T GetSystem<T>(Func<Scene, T> create) where T : class, ISceneSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        var made = create(this);
        systems.Add(made);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    public T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    internal void AddRootRaw(GameObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal void RemoveRootRaw(GameObject obj) => roots.Remove(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal bool IsActivationDeferred(GameObject obj) => building;

    /// <summary>Brings a detached subtree into this scene: every component is attached.</summary>
    internal void Join(GameObject obj)
    {
        obj.scene = this;
        for (var i = 0; i < obj.components.Count; i++) Attach(obj.components[i]);
        foreach (var child in obj.transform.children) Join(child.gameObject);
    }

    internal void Attach(Component component)
    {
        if (component is Behaviour b) behaviours.Add(b);
        component.OnAttached();
        if (!building && component.gameObject.activeInHierarchy) Lifecycle.ComponentActivated(component);
    }

    /// <summary>Runs the creation, enable and activity hooks that were held back while the builder ran.</summary>
    internal void FinishBuilding()
    {
        building = false;
        foreach (var root in roots.ToArray()) Lifecycle.ActivateTree(root);
        // Room for what the scene spawns while it runs (shots, effects), so that spawning does not grow them.
        roots.EnsureCapacity(roots.Count + SpawnRoom);
        behaviours.EnsureCapacity(behaviours.Count + SpawnRoom);
        pendingStarts.EnsureCapacity(SpawnRoom);
    }

    private const int SpawnRoom = 64;

    // The key is passed beside a static match, so a lookup by name or tag allocates nothing.
    internal GameObject? FindActive(string key, Func<GameObject, string, bool> match)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, key, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject obj, string key, Func<GameObject, string, bool> match)
    {
        if (!obj.activeInHierarchy || obj.removed) return null;
        if (match(obj, key)) return obj;
        foreach (var child in obj.transform.children)
        {
            var found = FindActive(child.gameObject, key, match);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectActive(string key, Func<GameObject, string, bool> match, List<GameObject> into)
    {
        foreach (var root in roots) CollectActive(root, key, match, into);
    }

    private static void CollectActive(GameObject obj, string key, Func<GameObject, string, bool> match, List<GameObject> into)
    {
        if (!obj.activeInHierarchy || obj.removed) return;
        if (match(obj, key)) into.Add(obj);
        foreach (var child in obj.transform.children) CollectActive(child.gameObject, key, match, into);
    }

    /// <summary>Every object of the scene in scene order, active or not (for systems that draw or simulate).</summary>
    public void CollectAll(List<GameObject> into)
    {
        foreach (var root in roots) CollectAll(root, into);
    }

    private static void CollectAll(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.transform.children) CollectAll(child.gameObject, into);
    }

    public override string ToString() => name;
}
