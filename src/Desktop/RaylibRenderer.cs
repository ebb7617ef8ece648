using Raylib_cs;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>
/// The engine's draw step on the desktop: rebuild the render list from the scenes, then draw it
/// (camera background, world sprites, lines and trails by sorting order, then the UI).
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    public readonly RenderList List = new();
    public readonly FrameDrawer Drawer;
    public readonly HeapTrim Trim = new();
    private readonly FontCache _fonts;

    public RaylibRenderer(FontCache fonts)
    {
        _fonts = fonts;
        Drawer = new FrameDrawer(fonts);
    }

    public void Render(Engine engine)
    {
        List.Build(engine);
        Raylib.BeginDrawing();
        Drawer.Draw(List, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        Trim.AfterFrame((Drawer.Atlas.SpriteCount, Drawer.Atlas.PageCount, _fonts.LoadedSizes));
    }

    public void Dispose()
    {
        Drawer.Dispose();
        _fonts.Dispose();
    }
}
