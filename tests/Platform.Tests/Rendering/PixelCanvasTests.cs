/*
 * Checks the software painter through numbers instead of stored pictures: covered area against
 * geometry, single pixels at telling positions, and the bytes that ToSprite produces. Shapes are
 * drawn on a small PixelCanvas and read back as straight colours, meaning red, green and blue are
 * not multiplied by alpha. Gradients and noise are also sampled directly, without a canvas.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.Tests.Rendering;

public class CanvasTests
{
    /// <summary>
    /// Small, middling and large radii with centres off the pixel grid, where an error in edge
    /// coverage would shift the total area by more than the 1% allowed.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 20.0f, 20.0f)]
    [InlineData(10f, 32.5f, 31.25f)]
    [InlineData(25.7f, 40.1f, 39.6f)]
    public void AntiAliasedCircleCoversItsArea(float r, float cx, float cy)
    {
        var c = new PixelCanvas(80, 80);
        c.Circle(cx, cy, r, Color.white);
        float expected = MathF.PI * r * r;
        Assert.InRange(c.CoveredArea(), expected * 0.99f, expected * 1.01f);
        // Edges are graded, not stair-stepped: some pixels are only partly covered.
        Assert.Contains(Enumerable.Range(0, 80), x => c.GetPixel(x, (int)cy).a is > 0.05f and < 0.95f);
    }

    [Fact]
    public void RingAndRoundedBoxCoverTheirAreas()
    {
        var ring = new PixelCanvas(64, 64);
        ring.Ring(32, 32, 20, 6, Color.white);
        // The thickness of 6 is centred on the radius of 20, so the ring runs from 17 to 23.
        float ringArea = MathF.PI * (23 * 23 - 17 * 17);
        Assert.InRange(ring.CoveredArea(), ringArea * 0.99f, ringArea * 1.01f);
        Assert.Equal(0f, ring.GetPixel(32, 32).a);

        var box = new PixelCanvas(64, 64);
        box.RoundRect(4, 4, 40, 30, 8, Color.white);
        // Each rounded corner removes a square of side 8 less a quarter circle; the four together
        // remove (4 - π) × 64, about 55 of 1200.
        float boxArea = 40 * 30 - (4 - MathF.PI) * 8 * 8;
        Assert.InRange(box.CoveredArea(), boxArea * 0.99f, boxArea * 1.01f);
    }

    [Fact]
    public void ConcavePolygonLeavesItsNotchEmpty()
    {
        // An L: a 40×40 square missing its top-right 20×20 quarter.
        Vector2[] l = [new(10, 10), new(30, 10), new(30, 30), new(50, 30), new(50, 50), new(10, 50)];
        var c = new PixelCanvas(60, 60);
        c.Polygon(l, Color.white);
        Assert.InRange(c.CoveredArea(), 1200f * 0.99f, 1200f * 1.01f);
        // This pixel lies inside the bounding square but in the notch, so a fill that treats the
        // outline as convex would cover it.
        Assert.Equal(0f, c.GetPixel(40, 20).a);
        Assert.Equal(1f, c.GetPixel(20, 20).a);
        Assert.Equal(1f, c.GetPixel(40, 40).a);

        var star = new PixelCanvas(60, 60);
        star.Polygon(Polygon.Star(30, 30, 25, 10, 5), Color.white);
        // 20 pixels from the centre, so beyond the inner radius of 10 but within the outer radius
        // of 25.
        Assert.Equal(0f, star.GetPixel(30, 50).a);   // between the two lower points
        Assert.Equal(1f, star.GetPixel(30, 30).a);
    }

    [Fact]
    public void BlendingIsSourceOverWithStraightColoursOut()
    {
        var c = new PixelCanvas(2, 1);
        c.Rect(0, 0, 1, 1, Color.Hex(0x0000FF));
        // Half-transparent red falls on opaque blue in the first pixel and on nothing in the
        // second, so one call covers both cases.
        c.Rect(0, 0, 2, 1, new Color(1, 0, 0, 0.5f));
        var over = c.GetPixel(0, 0);
        Assert.Equal(0.5f, over.r, 3);
        Assert.Equal(0.5f, over.b, 3);
        Assert.Equal(1f, over.a, 3);
        var alone = c.GetPixel(1, 0);
        // Alone, the red stays 1 with alpha 0.5; a premultiplied result would give 0.5 here.
        Assert.Equal(new Color(1, 0, 0, 0.5f), alone);

        var sprite = c.ToSprite("t", 32);
        // Bytes are in RGBA order, and a half becomes 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 128, 0, 128, 255, 255, 0, 0, 128 }, sprite.Pixels);
    }

    [Fact]
    public void AtopPaintsOnlyWhereAlreadyCovered()
    {
        var c = new PixelCanvas(4, 1);
        c.Rect(0, 0, 2, 1, Color.white);
        c.Draw(new Box(0, 0, 4, 1), Color.black, atop: true);
        Assert.Equal(Color.black, c.GetPixel(1, 0));
        // The box spans all four pixels, but the last two had no cover and stay clear.
        Assert.Equal(Color.clear, c.GetPixel(2, 0));
    }

    [Fact]
    public void GradientsRunBetweenTheirStops()
    {
        var c = new PixelCanvas(101, 1);
        // The stops sit on the centres of the first and last pixels, so pixel x gets exactly x /
        // 100.
        c.Rect(0, 0, 101, 1, new LinearGradient(0.5f, 0, Color.black, 100.5f, 0, Color.white));
        Assert.Equal(0f, c.GetPixel(0, 0).r, 3);
        Assert.Equal(0.5f, c.GetPixel(50, 0).r, 3);
        Assert.Equal(1f, c.GetPixel(100, 0).r, 3);

        var radial = new RadialGradient(0, 0, 10, new GradientStops((0f, Color.white), (0.5f, Color.black), (1f, Color.Hex(0xFF0000))));
        // Distance 5 of radius 10 is the middle stop, and distance 30 lies past the edge, so it
        // keeps the last stop's colour.
        Assert.Equal(Color.black, radial.At(5, 0));
        Assert.Equal(Color.Hex(0xFF0000), radial.At(0, 30));
    }

    [Fact]
    public void NoiseIsSeededAndTiles()
    {
        byte[] Textured(int seed)
        {
            var c = new PixelCanvas(32, 32);
            c.Clear(Color.Hex(0x808080));
            c.Noise(seed, 8, 0.3f);
            return c.ToSprite("n", 32).Pixels;
        }
        Assert.Equal(Textured(5), Textured(5));
        Assert.NotEqual(Textured(5), Textured(6));

        // The pattern repeats after 4 in both directions, so adding 4 to x and 8 to y, two
        // periods, must give the same value. The step of 0.37 mostly samples between whole
        // positions.
        var noise = new ValueNoise(3, 4, 4);
        for (float x = 0; x < 4; x += 0.37f)
            Assert.Equal(noise.Sample(x, 1.3f), noise.Sample(x + 4, 1.3f + 8), 5);
    }

    [Fact]
    public void TransparentPixelsBorrowANeighboursColour()
    {
        var c = new PixelCanvas(3, 1);
        c.Rect(1, 0, 1, 1, Color.Hex(0x20C040));
        var px = c.ToSprite("b", 32).Pixels;
        // The left pixel was not painted: its alpha stays 0 but it takes the middle pixel's
        // colour, so smoothed sampling at the edge does not mix in an unrelated one.
        Assert.Equal(new byte[] { 0x20, 0xC0, 0x40, 0 }, px[..4]);
        Assert.Equal(255, px[7]);
    }

    /// <summary>
    /// A zero width, a negative height and one more than the largest side must all be refused by
    /// the constructor.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(PixelCanvas.MaxSide + 1, 10)]
    public void RefusesUnreasonableSizes(int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(w, h));
}
