using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>A drawn widget. A raycast target takes presses over its rectangle unless fully transparent.</summary>
public abstract class Graphic : Component
{
    public bool enabled = true;
    public Color color = Color.white;
    public bool raycastTarget = true;

    internal bool IsDrawn => enabled && !IsRemoved && gameObject.ActiveInHierarchy && color.a > 0.001f;
    internal bool TakesPointer => raycastTarget && IsDrawn;
}
