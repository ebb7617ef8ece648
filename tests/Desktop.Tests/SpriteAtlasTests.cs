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
}
