using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>
/// The ground under a skyline: everything below a height profile sampled once per pixel column.
/// Far cheaper than a many-sided polygon for hills, grass edges and lava crusts.
/// </summary>
internal readonly struct Ridge : IShape
{
    readonly float[] top;
    readonly float bottom;

    /// <summary><paramref name="height"/> gives the top edge (y, down) at an x in pixels.</summary>
    public Ridge(int width, float bottom, Func<float, float> height)
    {
        top = new float[width + 1];
        for (int x = 0; x <= width; x++) top[x] = height(x);
        this.bottom = bottom;
    }

    public RectF Bounds => new(0f, top.Min(), top.Length - 1, bottom);

    public float Distance(float x, float y)
    {
        float fx = Math.Clamp(x, 0f, top.Length - 1.001f);
        int i = (int)fx;
        float h = top[i] + (top[i + 1] - top[i]) * (fx - i);
        float slope = top[i + 1] - top[i];
        // Vertical distance scaled by the slope gives an even edge width on steep parts too.
        return MathF.Max((h - y) / MathF.Sqrt(1f + slope * slope), y - bottom);
    }

    /// <summary>A sum of sines with whole cycles across the width, so the profile tiles.</summary>
    public static Func<float, float> Waves(int width, float baseY, params (int cycles, float amplitude, float phase)[] parts) => x =>
    {
        float y = baseY;
        foreach (var (cycles, amplitude, phase) in parts) y -= amplitude * MathF.Sin(x / width * MathF.Tau * cycles + phase);
        return y;
    };
}
