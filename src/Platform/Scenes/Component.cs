namespace Ragswing.Platform.Scenes;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Platform components (bodies, renderers, widgets)
/// react to their object joining, leaving or changing activity through the internal hooks; game logic
/// derives from <see cref="Behaviour"/> instead.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(CopiedMembers)]
public abstract class Component
{
    /// <summary>What template copies reach by reflection: kept in trimmed and ahead-of-time builds.</summary>
    internal const System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes CopiedMembers =
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicFields |
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicFields |
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicParameterlessConstructor |
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicConstructors;

    [SkipCopy] private GameObject _gameObject = null!;
    [SkipCopy] internal bool removed;
    [SkipCopy] internal bool removalRequested;
    /// <summary>Set on components of a <see cref="ComponentPool{T}"/>: takes one back once it is removed.</summary>
    [SkipCopy] internal Action<Component>? pooledIn;
    [SkipCopy] internal bool returning;

    public GameObject gameObject => _gameObject;
    public Transform transform => _gameObject.transform;
    public string name { get => _gameObject.name; set => _gameObject.name = value; }
    public string tag { get => _gameObject.tag; set => _gameObject.tag = value; }

    /// <summary>True until the component or its object has been removed at a frame's end.</summary>
    public bool IsRemoved => removed;

    internal void Bind(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();

    /// <summary>Runs when the component is attached to an object that lives in a scene (not a template).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Runs whenever the owner's active-in-hierarchy state changes, and once after attach.</summary>
    protected internal virtual void OnActivityChanged(bool activeInHierarchy) { }

    /// <summary>Runs once when the component (or its object) is removed at the end of a frame.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Runs on a freshly copied component after every field was copied and remapped.</summary>
    protected internal virtual void OnCopied() { }
}
