using System.Numerics;

namespace Ragswing.Platform.Scenes;

/// <summary>
/// A scene object: name, tag, layer, an own active flag, a transform and components. Objects created
/// with <see cref="CreateTemplate"/> (and their children) belong to no scene: they get no hooks and
/// serve only as the source of <see cref="Instantiate(GameObject, Vector3, Quaternion, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    public string name;
    public string tag = Untagged;
    private int _layer;
    public readonly Transform transform;

    private bool _activeSelf = true;
    internal bool activeInHierarchy;
    internal Scene? scene;
    internal bool removed;
    internal bool removalRequested;
    internal readonly List<Component> components = new();
    /// <summary>On a template: its ready copies, once <see cref="Pool"/> was asked for.</summary>
    internal TemplatePool? pool;
    /// <summary>On the root of a pooled copy.</summary>
    internal PooledCopy? pooledAs;

    /// <summary>Bumped each time a pooled copy comes back for another life; a delayed removal only counts for the life it was asked in.</summary>
    public int Incarnation { get; internal set; }

    /// <summary>Creates an object at the root of the active scene (or of no scene while none is loaded).</summary>
    public GameObject(string name) : this(name, null, SceneManager.ActiveSceneOrNull) { }

    /// <summary>Creates an object under a parent; it belongs to the parent's scene, or to none for a template.</summary>
    public GameObject(string name, Transform parent) : this(name, parent, parent.gameObject.scene) { }

    private GameObject(string name, Transform? parent, Scene? scene)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent is not null)
        {
            parent.AttachChildRaw(transform);
            activeInHierarchy = parent.gameObject.activeInHierarchy;
            if (scene is not null) scene.Join(this);
        }
        else if (scene is not null)
        {
            scene.AddRootRaw(this);
            activeInHierarchy = true;
            scene.Join(this);
        }
    }

    /// <summary>A template root: an object tree kept out of every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, null);

    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Physics.StillColliders.WakeOn(this);
        }
    }

    public bool activeSelf => _activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public Scene? Scene => scene;
    public bool IsTemplate => scene is null;
    public bool IsRemovalPending => removalRequested;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivity();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Bind(this);
        components.Add(component);
        scene?.Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.removed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.removed && c is T t) into.Add(t);
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Room for this many components without the list growing; copies of a template keep it.</summary>
    public void ReserveComponents(int count) => components.EnsureCapacity(count);

    /// <summary>Depth-first: this object first, then its children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(into);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- lifetime ----

    /// <summary>Removes the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.removed || obj.removalRequested) return;
        if (obj.scene is null) { obj.MarkRemovedTemplate(); return; }
        obj.removalRequested = true;
        SceneManager.QueueRemoval(obj);
    }

    /// <summary>Removes the object after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0) { Destroy(obj); return; }
        SceneManager.DestroyLater(obj, delay);
    }

    /// <summary>Removes one component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.removed || component.removalRequested) return;
        component.removalRequested = true;
        if (component.gameObject.scene is null) { component.removed = true; component.gameObject.components.Remove(component); return; }
        SceneManager.QueueRemoval(component);
    }

    private void MarkRemovedTemplate()
    {
        removed = true;
        foreach (var child in transform.children) child.gameObject.MarkRemovedTemplate();
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (transform.parent is not null) transform.SetParent(null);
        SceneManager.MakePersistent(this);
    }

    // ---- spawning ----

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = template.pool?.Take() ?? TemplateCopier.CopyTree(template);
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        if (parent is not null)
        {
            // Spawn at the given world pose, then hang under the parent keeping it.
            SceneManager.Spawn(copy, parent.gameObject.scene);
            copy.transform.SetParent(parent, true);
        }
        else SceneManager.Spawn(copy, SceneManager.ActiveSceneOrNull);
        return copy;
    }

    /// <summary>
    /// Spawning this template reuses its copies: one removed from the scene is put back into the
    /// state of a fresh copy and spawned again. Makes copies now until at least <paramref name="spares"/>
    /// wait, so that a scene can pay for them while it loads. Only for templates whose copies no one
    /// keeps a reference to once they are gone.
    /// </summary>
    public static void Pool(GameObject template, int spares)
    {
        if (!template.IsTemplate || template.transform.parent is not null)
            throw new ArgumentException($"\"{template.name}\" is not a template root", nameof(template));
        (template.pool ??= new TemplatePool(template)).Fill(spares);
    }

    /// <summary>Copies of a pooled template waiting to be spawned (0 for a template that is not pooled).</summary>
    public static int SpareCopies(GameObject template) => template.pool?.SpareCount ?? 0;

    public static GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.transform.localPosition, template.transform.localRotation);

    // ---- search ----

    /// <summary>The first active object with this name, in scene order.</summary>
    public static GameObject? Find(string name) => SceneManager.FindActive(name, static (o, n) => o.name == n);

    /// <summary>The first active object with this tag, in scene order.</summary>
    public static GameObject? FindWithTag(string tag) => SceneManager.FindActive(tag, static (o, t) => o.tag == t);

    public static List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Fills the list (cleared first) with every active object with this tag, in scene order.</summary>
    public static void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        SceneManager.CollectActive(tag, static (o, t) => o.tag == t, into);
    }

    // ---- internals used by Transform and Scene ----

    internal void Reparent(Transform? oldParent, Transform? newParent)
    {
        var newScene = newParent is null ? scene : newParent.gameObject.scene;
        if (oldParent is null && scene is not null) scene.RemoveRootRaw(this);
        if (newParent is null && scene is not null) scene.AddRootRaw(this);
        if (newScene != scene)
        {
            if (scene is not null) throw new InvalidOperationException("objects cannot move between scenes by parenting");
            newScene!.Join(this);
        }
    }

    internal void SetRootIndex(int index) => scene?.MoveRoot(this, index);

    internal void RefreshActivity()
    {
        var parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchy;
        var now = _activeSelf && parentActive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (scene is not null && !scene.IsActivationDeferred(this)) Lifecycle.ActivityChanged(this, now);
        var children = ChildSnapshot.Take(transform);
        try
        {
            foreach (var child in children) child.gameObject.RefreshActivity();
        }
        finally { ChildSnapshot.Give(children); }
    }

    internal void SetActiveRaw(bool value) => _activeSelf = value;
    internal void SetLayerRaw(int value) => _layer = value;

    public override string ToString() => name;
}
