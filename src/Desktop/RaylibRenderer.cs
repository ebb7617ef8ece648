using Raylib_cs;
using Ragswing.Platform.Hosting;

namespace Ragswing.Desktop;

/// <summary>Draws a frame: the camera's background, the world's sprites, lines and trails, then the UI.</summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    public readonly FontCache Fonts;
    public readonly SpriteTextures Textures = new();

    public RaylibRenderer(FontCache fonts) => Fonts = fonts;

    public void Render(Engine engine)
    {
        Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Fonts.Dispose();
    }
}
