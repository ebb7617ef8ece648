using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ragswing.Desktop;

/// <summary>Turns a <see cref="DrawList"/> into Raylib calls for a screen of the given size.</summary>
public sealed class FrameDrawer : IDisposable
{
    public readonly SpriteAtlas Atlas = new();
    public readonly TextDrawer Text;
    private Vector2[] _strip = new Vector2[64];

    public FrameDrawer(FontCache fonts) => Text = new TextDrawer(fonts);

    /// <summary>Pixels per world unit for this list's camera on a screen this tall.</summary>
    public static float PixelsPerUnit(DrawList list, int screenHeight) =>
        screenHeight / (2f * MathF.Max(list.CameraHalfHeight, 1e-4f));

    public void Draw(DrawList list, int width, int height)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(list.Background);
        list.SortWorld();
        var ppu = PixelsPerUnit(list, height);
        var origin = new Vector2(width * 0.5f, height * 0.5f);
        var cam = list.CameraCenter;
        Vector2 ToScreen(Vector2 w) => new(origin.X + (w.X - cam.X) * ppu, origin.Y - (w.Y - cam.Y) * ppu);

        var points = CollectionsMarshal.AsSpan(list.Points);
        foreach (ref readonly var item in list.World)
        {
            if (item.Sprite is { } sprite)
            {
                var slot = Atlas.Get(sprite);
                Painter.TexturedQuad(slot.Texture, ToScreen(item.A), ToScreen(item.B), ToScreen(item.C), ToScreen(item.D),
                    slot.U0, slot.V0, slot.U1, slot.V1, item.Tint);
                continue;
            }
            if (_strip.Length < item.Count) _strip = new Vector2[Math.Max(item.Count, _strip.Length * 2)];
            var strip = _strip.AsSpan(0, item.Count);
            for (var i = 0; i < item.Count; i++) strip[i] = ToScreen(points[item.First + i]);
            Painter.Strip(Atlas.White, strip, MathF.Max(item.StartWidth * ppu, 1f), MathF.Max(item.EndWidth * ppu, 1f), item.Tint, item.EndTint);
        }

        foreach (ref readonly var ui in list.Ui)
        {
            if (ui.Text is { } text)
            {
                Text.Draw(text, ui.Rect, ui.FontPx, ui.Tint, ui.Align);
                continue;
            }
            var r = ui.Rect;
            var shown = r.Width * ui.Fill;
            if (shown <= 0f || r.Height <= 0f || ui.Tint.A == 0) continue;
            if (ui.Sprite is { } s)
            {
                var slot = Atlas.Get(s);
                var u1 = slot.U0 + (slot.U1 - slot.U0) * ui.Fill;
                Painter.TexturedQuad(slot.Texture, new(r.X, r.Y), new(r.X, r.Y + r.Height), new(r.X + shown, r.Y + r.Height), new(r.X + shown, r.Y),
                    slot.U0, slot.V0, u1, slot.V1, ui.Tint);
            }
            else Painter.Rect(r.X, r.Y, shown, r.Height, ui.Tint);
        }
    }

    public void Dispose() => Atlas.Dispose();
}
