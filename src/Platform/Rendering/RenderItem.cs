using System.Numerics;

namespace Ragswing.Platform.Rendering;

public enum RenderKind : byte { Sprite, Strip }

/// <summary>
/// One world element to draw, already mapped to screen pixels. A sprite is a quad whose corners
/// carry the texture's top-left, bottom-left, bottom-right and top-right (a mirrored sprite simply
/// has its corners swapped). A strip is a run of points in <see cref="RenderList.Points"/>.
/// </summary>
public struct RenderItem
{
    public RenderKind Kind;
    public Renderer Renderer;
    public int SortingOrder;
    internal int Sequence;

    public Sprite? Sprite;
    public Color Color;
    public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;

    public int PointStart, PointCount;
    /// <summary>Strip widths in screen pixels.</summary>
    public float StartWidth, EndWidth;
    public Color StartColor, EndColor;
}
