using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>A widget that reacts to the pointer. When not interactable it is greyed and takes no action, but still covers what lies below.</summary>
public abstract class Selectable : Component
{
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    public bool interactable = true;

    internal bool IsLive => !IsRemoved && gameObject.ActiveInHierarchy && !gameObject.IsTemplate;
}
