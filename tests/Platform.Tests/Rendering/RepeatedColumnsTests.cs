/*
 * Checks that a picture whose middle columns are alike can be cut down to its ends plus one column
 * and widened back byte for byte. Banded draws the RGBA input, RepeatedColumns.Find squeezes it or
 * returns null, and Expand rebuilds it. The last test hands Expand to a Sprite as its pixel maker,
 * so pixels can be dropped and made again.
 */
using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.Tests.Rendering;

public class RepeatedColumnsTests
{
    /// <summary>A w×h picture with distinct ends and every middle column alike, varying down the rows.</summary>
    private static byte[] Banded(int w, int h, int ends)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            // With w = 400 and ends = 10, x = 3 gives 3, x = 399 gives 200, x = 390 gives 209, and
            // the middle gives 100. The ends used here stay at 40 or below, so no end column
            // equals the middle or overflows a byte.
            var end = x < ends ? x : x >= w - ends ? 200 + (w - 1 - x) : 100;
            (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)end, (byte)y, (byte)(y * 3), 255);
        }
        return px;
    }

    [Theory]
    [InlineData(400, 30, 10)]
    [InlineData(64, 5, 0)]     // nothing but the repeated column
    [InlineData(101, 7, 33)]   // odd width, ends of 33
    public void Widening_gives_back_exactly_the_picture_from_its_ends_and_one_column(int w, int h, int ends)
    {
        var px = Banded(w, h, ends);
        var squeezed = RepeatedColumns.Find(px, w, h);

        Assert.NotNull(squeezed);
        Assert.Equal(px, squeezed.Expand());
        // For 400×30 with ends of 10, that is 21 columns × 30 rows × 4 bytes = 2520, against 48000
        // in full.
        Assert.Equal((2 * ends + 1) * h * 4, squeezed.KeptBytes);
    }

    [Fact]
    public void A_picture_without_a_long_run_is_left_whole()
    {
        Assert.Null(RepeatedColumns.Find(Banded(100, 4, 40), 100, 4));   // only 20 columns alike
        var px = Banded(100, 4, 10);
        Assert.NotNull(RepeatedColumns.Find(px, 100, 4));
        // Row 2, column 50, second channel: it held the row number 2 and becomes 3, which breaks
        // the run in that row alone.
        px[(2 * 100 + 50) * 4 + 1] ^= 1;   // one byte of the middle column differs
        Assert.Null(RepeatedColumns.Find(px, 100, 4));
    }

    [Fact]
    public void A_sprite_made_on_demand_lets_go_of_its_pixels_and_makes_the_same_ones_again()
    {
        var px = Banded(200, 6, 20);
        var squeezed = RepeatedColumns.Find(px, 200, 6)!;
        var sprite = new Sprite("panel", 200, 6, squeezed.Expand);
        Assert.False(sprite.HoldsPixels);

        Assert.Equal(px, sprite.Pixels);
        Assert.Same(sprite.Pixels, sprite.Pixels);
        sprite.ReleasePixels();
        Assert.False(sprite.HoldsPixels);
        Assert.Equal(px, sprite.Pixels);

        var fixedOne = new Sprite("fixed", 200, 6, px);
        // A sprite built from an array has no maker to call again, so releasing must leave that
        // same array in place.
        fixedOne.ReleasePixels();
        Assert.Same(px, fixedOne.Pixels);
        Assert.Throws<InvalidOperationException>(() => new Sprite("short", 10, 10, () => new byte[4]).Pixels);
    }
}
