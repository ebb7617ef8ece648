using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Rendering;

/// <summary>Something drawn in the world. Lower sorting orders draw first; ties keep scene order.</summary>
public abstract class Renderer : Component
{
    public bool enabled = true;
    public int sortingOrder;

    /// <summary>Drawn this frame: enabled, on an active object in a scene, not removed.</summary>
    public bool IsVisibleInScene => enabled && !IsRemoved && gameObject.ActiveInHierarchy && !gameObject.IsTemplate;
}
