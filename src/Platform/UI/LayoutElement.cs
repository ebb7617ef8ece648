using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>A widget's minimum size in reference pixels; a grid makes its cells at least as large as its largest entry asks.</summary>
public sealed class LayoutElement : Component
{
    public float minWidth;
    public float minHeight;
}
