namespace Ragswing.Platform.Rendering;

/// <summary>
/// Smooth seeded value noise on an integer lattice that wraps with the given period, so a texture
/// sampled over exactly one period tiles without a seam.
/// </summary>
public sealed class ValueNoise
{
    readonly uint seed;
    readonly int periodX, periodY;

    public ValueNoise(int seed, int periodX, int periodY)
    {
        this.seed = (uint)seed;
        this.periodX = Math.Max(1, periodX);
        this.periodY = Math.Max(1, periodY);
    }

    /// <summary>Noise at a lattice position, 0..1.</summary>
    public float Sample(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Lattice(ix, iy), b = Lattice(ix + 1, iy);
        float c = Lattice(ix, iy + 1), d = Lattice(ix + 1, iy + 1);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    float Lattice(int x, int y)
    {
        uint ux = (uint)(((x % periodX) + periodX) % periodX);
        uint uy = (uint)(((y % periodY) + periodY) % periodY);
        return Hash(ux * 0x27d4eb2du ^ uy * 0x165667b1u ^ seed) / (float)uint.MaxValue;
    }

    /// <summary>An integer mixer with good avalanche; also the painter's source of seeded jitter.</summary>
    public static uint Hash(uint h)
    {
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        return h;
    }
}
