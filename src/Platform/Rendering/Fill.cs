namespace Ragswing.Platform.Rendering;

/// <summary>What a painted shape is filled with: the colour at a pixel position.</summary>
public abstract class Fill
{
    public abstract Color At(float x, float y);

    public static implicit operator Fill(Color colour) => new SolidFill(colour);
}

public sealed class SolidFill : Fill
{
    public readonly Color Colour;
    public SolidFill(Color colour) => Colour = colour;
    public override Color At(float x, float y) => Colour;
}

/// <summary>Colour stops along 0..1, shared by the gradient fills.</summary>
public sealed class GradientStops
{
    readonly float[] positions;
    readonly Color[] colours;

    /// <summary>Stops as (position, colour) pairs in rising order of position.</summary>
    public GradientStops(params (float at, Color colour)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        positions = new float[stops.Length];
        colours = new Color[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            if (i > 0 && stops[i].at < stops[i - 1].at) throw new ArgumentException("gradient stops must rise", nameof(stops));
            positions[i] = stops[i].at;
            colours[i] = stops[i].colour;
        }
    }

    public Color At(float t)
    {
        if (t <= positions[0]) return colours[0];
        int last = positions.Length - 1;
        if (t >= positions[last]) return colours[last];
        int i = 1;
        while (positions[i] < t) i++;
        float span = positions[i] - positions[i - 1];
        float f = span <= 0f ? 1f : (t - positions[i - 1]) / span;
        return Color.Lerp(colours[i - 1], colours[i], f);
    }
}

/// <summary>Colour changing along the line from (x0, y0) to (x1, y1); constant beyond its ends.</summary>
public sealed class LinearGradient : Fill
{
    readonly float x0, y0, dx, dy, invLengthSquared;
    readonly GradientStops stops;

    public LinearGradient(float x0, float y0, float x1, float y1, GradientStops stops)
    {
        this.x0 = x0;
        this.y0 = y0;
        dx = x1 - x0;
        dy = y1 - y0;
        float l2 = dx * dx + dy * dy;
        invLengthSquared = l2 > 0f ? 1f / l2 : 0f;
        this.stops = stops;
    }

    public LinearGradient(float x0, float y0, Color c0, float x1, float y1, Color c1)
        : this(x0, y0, x1, y1, new GradientStops((0f, c0), (1f, c1))) { }

    /// <summary>Top to bottom over a vertical span, the common case for shading.</summary>
    public static LinearGradient Vertical(float top, Color topColour, float bottom, Color bottomColour) =>
        new(0f, top, topColour, 0f, bottom, bottomColour);

    public override Color At(float x, float y) => stops.At(((x - x0) * dx + (y - y0) * dy) * invLengthSquared);
}

/// <summary>Colour changing with the distance from a centre, reaching the last stop at the radius.</summary>
public sealed class RadialGradient : Fill
{
    readonly float cx, cy, invRadius;
    readonly GradientStops stops;

    public RadialGradient(float cx, float cy, float radius, GradientStops stops)
    {
        this.cx = cx;
        this.cy = cy;
        invRadius = radius > 0f ? 1f / radius : 0f;
        this.stops = stops;
    }

    public RadialGradient(float cx, float cy, float radius, Color inner, Color outer)
        : this(cx, cy, radius, new GradientStops((0f, inner), (1f, outer))) { }

    public override Color At(float x, float y)
    {
        float ddx = x - cx, ddy = y - cy;
        return stops.At(MathF.Sqrt(ddx * ddx + ddy * ddy) * invRadius);
    }
}
