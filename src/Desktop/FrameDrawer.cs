using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.UI;
using RColor = Raylib_cs.Color;

namespace Ragswing.Desktop;

/// <summary>Turns the engine's render list (already in screen pixels) into Raylib calls.</summary>
public sealed class FrameDrawer : IDisposable
{
    public readonly SpriteAtlas Atlas = new();
    public readonly TextDrawer Text;
    public readonly Backdrop Backdrop = new();
    /// <summary>Off: always clear and blend everything, the plain way (to compare against).</summary>
    public bool UseBackdrop = true;

    public FrameDrawer(FontCache fonts) => Text = new TextDrawer(fonts, Atlas);

    public static RColor ToRaylib(Platform.Rendering.Color c) => Painter.ToRaylib(c.r, c.g, c.b, c.a);

    public void Draw(RenderList list, int width, int height)
    {
        Rlgl.DisableBackfaceCulling();
        var world = list.World;
        var first = 0;
        // A picture over the whole window makes the clear redundant.
        if (UseBackdrop && world.Length > 0 && Backdrop.Takes(world[0], width, height))
        {
            Backdrop.Draw(world[0], Atlas.Get(world[0].Sprite!), ToRaylib(world[0].Color), width, height);
            first = 1;
        }
        else Raylib.ClearBackground(ToRaylib(list.Background));
        DrawWorld(list, world[first..]);
        DrawUi(list, width, height);
    }

    private void DrawWorld(RenderList list, ReadOnlySpan<RenderItem> items)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Kind == RenderKind.Sprite)
            {
                if (item.Sprite is not { } sprite) continue;
                var slot = Atlas.Get(sprite);
                Painter.TexturedQuad(slot.Texture, item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight,
                    slot.U0, slot.V0, slot.U1, slot.V1, ToRaylib(item.Color));
            }
            else
            {
                Painter.Strip(Atlas.White, list.PointsOf(item), MathF.Max(item.StartWidth, 1f), MathF.Max(item.EndWidth, 1f),
                    ToRaylib(item.StartColor), ToRaylib(item.EndColor));
            }
        }
    }

    private void DrawUi(RenderList list, int width, int height)
    {
        var clipped = false;
        foreach (ref readonly var ui in list.Ui)
        {
            var c = ui.Clip;
            var full = c.x <= 0 && c.y <= 0 && c.xMax >= width && c.yMax >= height;
            if (full && clipped) { Raylib.EndScissorMode(); clipped = false; }
            else if (!full)
            {
                if (clipped) Raylib.EndScissorMode();
                Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                clipped = true;
            }

            var tint = ToRaylib(ui.Color);
            var r = ui.Rect;
            if (ui.Kind == UiDrawKind.Text)
            {
                var rect = new Rectangle(r.x, r.y, r.width, r.height);
                var end = Text.Draw(ui.Text ?? "", rect, ui.FontSize, tint, ui.Alignment);
                // A steady caret: the frame time would make blinking depend on frame rate in screenshots.
                if (ui.Caret) Painter.Rect(end.X + 1, end.Y, MathF.Max(1f, ui.FontSize / 14f), ui.FontSize, tint);
                continue;
            }
            if (r.width <= 0f || r.height <= 0f || tint.A == 0) continue;
            if (ui.Sprite is { } s)
            {
                var slot = Atlas.Get(s);
                var u1 = slot.U0 + (slot.U1 - slot.U0) * Math.Clamp(ui.U1, 0f, 1f);
                Painter.TexturedQuad(slot.Texture, new(r.x, r.y), new(r.x, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.y),
                    slot.U0, slot.V0, u1, slot.V1, tint);
            }
            else Painter.Rect(r.x, r.y, r.width, r.height, tint);
        }
        if (clipped) Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        Backdrop.Dispose();
        Atlas.Dispose();
    }
}
