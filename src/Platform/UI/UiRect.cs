using System.Numerics;

namespace Ragswing.Platform.UI;

/// <summary>A rectangle in screen pixels, origin at the top left, y down.</summary>
public readonly struct UiRect
{
    public readonly float x, y, width, height;

    public UiRect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Left and top edges are inside, right and bottom edges outside, so neighbours never both hit.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public UiRect Intersect(UiRect other)
    {
        var x0 = MathF.Max(x, other.x);
        var y0 = MathF.Max(y, other.y);
        var x1 = MathF.Min(xMax, other.xMax);
        var y1 = MathF.Min(yMax, other.yMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#}×{height:0.#})";
}
