namespace Ragswing.Desktop.Tests;

public sealed class SpriteAtlasTests
{
    [Fact]
    public void Transparent_black_takes_its_neighbours_colour_and_stays_invisible()
    {
        // Opaque red | transparent black | transparent black | transparent blue (tinted on purpose)
        byte[] px = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 200, 0];

        SpriteAtlas.BleedColour(px, 4, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, px[0..4]);
        Assert.Equal(0, px[7]);
        Assert.Equal(0, px[11]);
        Assert.Equal(new byte[] { 255, 0, 0 }, px[4..7]);   // beside red only
        Assert.Equal(new byte[] { 0, 0, 200 }, px[8..11]);  // beside the tinted blue only
        Assert.Equal(new byte[] { 0, 0, 200, 0 }, px[12..16]);
    }

    [Fact]
    public void A_fully_transparent_picture_is_left_alone()
    {
        var px = new byte[3 * 3 * 4];

        SpriteAtlas.BleedColour(px, 3, 3);

        Assert.All(px, b => Assert.Equal(0, b));
    }

    [Fact]
    public void Colour_spreads_two_pixels_deep_and_averages_what_each_pass_started_with()
    {
        const int n = 7;
        var px = new byte[n * n * 4];
        void Set(int x, int y, byte r, byte g, byte b) { var o = (y * n + x) * 4; px[o] = r; px[o + 1] = g; px[o + 2] = b; px[o + 3] = 255; }
        byte[] At(int x, int y) => px[((y * n + x) * 4)..((y * n + x) * 4 + 4)];
        Set(1, 1, 200, 100, 50);
        Set(5, 5, 0, 0, 250);

        SpriteAtlas.BleedColour(px, n, n);

        Assert.Equal(new byte[] { 200, 100, 50, 0 }, At(0, 0));  // diagonal neighbour, first pass
        Assert.Equal(new byte[] { 200, 100, 50, 0 }, At(3, 0));  // two across, second pass
        Assert.Equal(new byte[] { 0, 0, 250, 0 }, At(5, 3));     // two up, second pass
        // Two from both: the second pass sees one neighbour of each colour from the first.
        Assert.Equal(new byte[] { 100, 50, 150, 0 }, At(3, 3));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, At(6, 0));       // three from either: untouched
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, At(4, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(98)]
    [InlineData(99)]
    public void Colour_spreads_the_same_anywhere_along_a_wide_row(int at)
    {
        // Rows wider than the machine's vectors are looked at a vector at a time: a known pixel at
        // either side of a vector's edge, or in the tail past the last whole one, spreads alike.
        const int w = 100, h = 5;
        var px = new byte[w * h * 4];
        var o = (2 * w + at) * 4;
        px[o] = 10; px[o + 1] = 20; px[o + 2] = 30; px[o + 3] = 255;

        SpriteAtlas.BleedColour(px, w, h);

        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            var reached = Math.Abs(x - at) <= 2;
            Assert.Equal(reached ? new byte[] { 10, 20, 30 } : new byte[] { 0, 0, 0 }, px[i..(i + 3)]);
            Assert.Equal(x == at && y == 2 ? 255 : 0, px[i + 3]);
        }
    }
}
