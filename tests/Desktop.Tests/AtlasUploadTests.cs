using Raylib_cs;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop.Tests;

/// <summary>GPU side of the sprite atlas, in a hidden window of this test process on its own Xvfb.</summary>
[Collection(InProcessWindow.Name)]
public sealed class AtlasUploadTests
{
    [XvfbFact]
    public void Pictures_land_where_their_slots_say_and_the_atlas_starts_over_instead_of_growing()
    {
        using var display = VirtualDisplay.Start() ?? throw new InvalidOperationException("Xvfb would not start");
        display.UseInThisProcess();
        Assert.Null(DisplayCheck.Problem());
        // GL belongs to the thread that made the window, so everything happens in this one method.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "atlas test");
        try
        {
            var atlas = new SpriteAtlas();
            // Made on demand: the atlas lets go of its pixels once uploaded, and asks again after starting over.
            var smallPixels = Solid("pixels", 10, 6, 200, 30, 40).Pixels;
            var small = new Sprite("small", 10, 6, () => (byte[])smallPixels.Clone());
            var slot = atlas.Get(small);
            Assert.False(small.HoldsPixels);
            Assert.Equal(ColourAt(slot.Texture, (slot.U0 + slot.U1) / 2, (slot.V0 + slot.V1) / 2), (200, 30, 40, 255));
            Assert.Equal(slot, atlas.Get(small));
            Assert.Equal(ColourAt(atlas.White.Texture, atlas.White.U0, atlas.White.V0), (255, 255, 255, 255));

            // A picture taller than the first page doubles it twice; what was there keeps its texels.
            var tall = atlas.Get(Solid("tall", 20, SpriteAtlas.FirstPageHeight * 3, 10, 220, 90));
            Assert.Equal((1, 4L * SpriteAtlas.FirstPageHeight * SpriteAtlas.PageSize), (atlas.PageCount, atlas.PageTexels));
            var moved = atlas.Get(small);
            Assert.Equal(tall.Texture.Id, moved.Texture.Id);
            Assert.Equal(ColourAt(moved.Texture, (moved.U0 + moved.U1) / 2, (moved.V0 + moved.V1) / 2), (200, 30, 40, 255));
            Assert.Equal(ColourAt(tall.Texture, (tall.U0 + tall.U1) / 2, tall.V1 - 0.001f), (10, 220, 90, 255));
            Assert.Equal(ColourAt(atlas.White.Texture, atlas.White.U0, atlas.White.V0), (255, 255, 255, 255));

            // Four of these fill a page; one more than the pages allow makes the atlas start over.
            for (var i = 0; i < SpriteAtlas.MaxPages * 4; i++) atlas.Get(Solid("big " + i, 1000, 1000, 0, 0, (byte)i));
            Assert.Equal(SpriteAtlas.MaxPages, atlas.PageCount);
            var again = atlas.Get(small);
            Assert.Equal(ColourAt(again.Texture, (again.U0 + again.U1) / 2, (again.V0 + again.V1) / 2), (200, 30, 40, 255));
            Assert.Equal(ColourAt(atlas.White.Texture, atlas.White.U0, atlas.White.V0), (255, 255, 255, 255));
            atlas.Dispose();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Sprite Solid(string name, int w, int h, byte r, byte g, byte b)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        return new Sprite(name, w, h, px);
    }

    private static (int, int, int, int) ColourAt(Texture2D tex, float u, float v)
    {
        var image = Raylib.LoadImageFromTexture(tex);
        try
        {
            var x = Math.Clamp((int)(u * image.Width), 0, image.Width - 1);
            var y = Math.Clamp((int)(v * image.Height), 0, image.Height - 1);
            var c = Raylib.GetImageColor(image, x, y);
            return (c.R, c.G, c.B, c.A);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
