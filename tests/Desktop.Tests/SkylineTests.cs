/*
 * Checks a packer that places boxes in a strip of fixed width, with the height limit passed on
 * each call. One test packs random boxes and compares each with those placed before it; the other
 * expects exact positions. Both expect Depth to be the furthest bottom edge of the placed boxes.
 */
namespace Ragswing.Desktop.Tests;

public sealed class SkylineTests
{
    [Fact]
    public void Boxes_of_mixed_sizes_never_overlap_stay_inside_and_fill_most_of_the_strip()
    {
        const int width = 512, height = 512;
        var sky = new Skyline(width);
        // The fixed seed gives the same boxes on each run, so a failure repeats.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        for (var tries = 0; tries < 2000; tries++)
        {
            int w = random.Next(4, 140), h = random.Next(4, 140);
            if (!sky.TryPlace(w, h, height, out var x, out var y)) continue;
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, $"{w}x{h} at {x},{y} leaves the strip");
            // Strict comparisons let boxes share an edge.
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"{w}x{h} at {x},{y} overlaps {o}");
            placed.Add((x, y, w, h));
            area += w * h;
        }
        Assert.True(area > 0.8 * width * height, $"only {area * 100 / (width * height)}% of the strip used");
        Assert.Equal(placed.Max(p => p.Y + p.H), sky.Depth);
    }

    [Fact]
    public void Short_boxes_sit_beside_a_tall_one_and_a_reset_frees_everything()
    {
        var sky = new Skyline(100);
        Assert.True(sky.TryPlace(40, 90, 100, out _, out _));
        // A row of shelves would open under the tall box; these fill the room beside it instead.
        for (var i = 0; i < 6; i++)
        {
            Assert.True(sky.TryPlace(60, 15, 100, out var x, out var y));
            Assert.Equal((40, i * 15), (x, y));
        }
        // Only 60 columns are free beside the tall box, and past its end 90 + 15 exceeds the limit
        // of 100.
        Assert.False(sky.TryPlace(61, 15, 100, out _, out _));
        Assert.Equal(90, sky.Depth);

        sky.Reset();
        Assert.True(sky.TryPlace(100, 100, 100, out var x0, out var y0));
        Assert.Equal((0, 0, 100), (x0, y0, sky.Depth));
    }
}
