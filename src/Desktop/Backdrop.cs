using System.Numerics;
using Raylib_cs;
using Ragswing.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Ragswing.Desktop;

/// <summary>
/// The picture behind everything, the sky: an opaque sprite that covers the whole window. It stands
/// in for the clear and is drawn without blending. Once it has held still it is kept at
/// the window's size and copied texel for texel; a software renderer does that copy at about the
/// cost of a clear, where filtering the stretched picture over every pixel costs half a frame.
/// While it moves or zooms it is drawn directly, so those frames never pay for refilling the copy;
/// it must hold still for <see cref="HoldFrames"/> frames first, since a camera that zooms in steps
/// would otherwise refill the copy (about a frame's drawing) at every step.
/// </summary>
public sealed class Backdrop : IDisposable
{
    // Only the texture: the stock shader's tint and vertex colour would cost every pixel a multiply.
    private const string CopyShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>
    /// Corners closer than this (pixels) count as the same place: a following camera leaves rounding
    /// noise of a few millionths of a pixel in the corners, far under what shifts a sample visibly.
    /// </summary>
    private const float Still = 1f / 128f;

    /// <summary>Everything that decides the pixels the backdrop leaves in the window.</summary>
    private readonly record struct Look(Sprite? Sprite, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight,
        RColor Tint, AtlasSlot Slot, int Width, int Height)
    {
        public bool Same(in Look o) =>
            ReferenceEquals(Sprite, o.Sprite) && Tint.Equals(o.Tint) && Slot == o.Slot && Width == o.Width && Height == o.Height &&
            Near(TopLeft, o.TopLeft) && Near(BottomLeft, o.BottomLeft) && Near(BottomRight, o.BottomRight) && Near(TopRight, o.TopRight);

        private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Still && MathF.Abs(a.Y - b.Y) <= Still;
    }

    public const int HoldFrames = 10;

    private Look _asked;
    private int _held;
    private Look _kept;
    private uint _frame;
    private uint _fbo;
    private Texture2D _copy;
    private Shader _copyShader;
    private bool _shaderTried;
    private bool _unavailable;
    private Sprite? _checked;
    private bool _checkedOpaque;

    /// <summary>Frames drawn from the kept copy, and times it was refilled (for the bench and tests).</summary>
    public int CopiedFrames { get; private set; }
    public int Refills { get; private set; }

    /// <summary>Whether this first item of the world is a backdrop: opaque, unrotated and over every pixel of the window.</summary>
    public bool Takes(in RenderItem item, int width, int height) =>
        item.Kind == RenderKind.Sprite && item.Sprite is { } sprite && item.Color.a >= 1f &&
        Covers(item, width, height) && Opaque(sprite);

    /// <summary>An axis-aligned quad (in either winding or mirroring) that holds the rectangle 0..width × 0..height.</summary>
    public static bool Covers(in RenderItem item, int width, int height)
    {
        Vector2 a = item.TopLeft, b = item.BottomLeft, c = item.BottomRight, d = item.TopRight;
        // Opposite corners share nothing, neighbours share one coordinate: no rotation, no shear.
        var upright = a.X == b.X && c.X == d.X && a.Y == d.Y && b.Y == c.Y;
        var lying = a.Y == b.Y && c.Y == d.Y && a.X == d.X && b.X == c.X;
        if (!upright && !lying) return false;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return min.X <= 0f && min.Y <= 0f && max.X >= width && max.Y >= height;
    }

    private bool Opaque(Sprite sprite)
    {
        if (ReferenceEquals(sprite, _checked)) return _checkedOpaque;
        var px = sprite.Pixels;
        var opaque = true;
        for (var i = 3; i < px.Length && opaque; i += 4) opaque = px[i] == 255;
        _checked = sprite;
        _checkedOpaque = opaque;
        return opaque;
    }

    /// <summary>
    /// Fills the window with the backdrop; the caller has checked <see cref="Takes"/>. With
    /// <paramref name="pieces"/>, UI pieces that hold still are laid into the copy too; true when
    /// the frame came from the copy, so the pieces <see cref="StillUi.IsLaid"/> marks are drawn.
    /// </summary>
    public bool Draw(in RenderItem item, AtlasSlot slot, RColor tint, int width, int height,
        RenderList? list = null, StillUi? pieces = null, Action? layPieces = null)
    {
        var look = new Look(item.Sprite, item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, tint, slot, width, height);
        _held = _frame > 0 && look.Same(_asked) ? Math.Min(_held + 1, HoldFrames) : 0;
        var still = _held >= HoldFrames;
        _asked = look;
        _frame++;
        var kept = _kept.Width > 0 && look.Same(_kept);
        if (pieces is not null && list is not null) pieces.Survey(list, width, height);
        var layNew = pieces is not null && pieces.Settled && (pieces.Changed || !kept);
        if (still && !_unavailable && (!kept || layNew))
        {
            if (!layNew) pieces?.Forget();
            // Drawn directly once more: copying from the copy just filled would wait for the
            // software renderer to finish filling it, where the window's frame and the filling
            // can go through its threads together. The next frame copies.
            if (Refill(look, layNew ? layPieces : null))
            {
                Stretch(look);
                return false;
            }
            kept = false;
        }
        if (kept && !_unavailable && (pieces is null || list is null || pieces.KeptStillFits(list, width, height)))
        {
            CopyToWindow(width, height);
            CopiedFrames++;
            return true;
        }
        Stretch(look);
        return false;
    }

    private void Stretch(in Look look)
    {
        Rlgl.DrawRenderBatchActive();
        // Untinted, the stock shader's multiplies by one change nothing but cost every pixel.
        var own = look.Tint.Equals(RColor.White) && HasCopyShader();
        if (own) Raylib.BeginShaderMode(_copyShader);
        Rlgl.DisableColorBlend();
        Painter.TexturedQuad(look.Slot.Texture, look.TopLeft, look.BottomLeft, look.BottomRight, look.TopRight,
            look.Slot.U0, look.Slot.V0, look.Slot.U1, look.Slot.V1, look.Tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (own) Raylib.EndShaderMode();
    }

    private bool HasCopyShader()
    {
        if (!_shaderTried)
        {
            _shaderTried = true;
            _copyShader = Raylib.LoadShaderFromMemory(null, CopyShader);
        }
        return _copyShader.Id != 0 && _copyShader.Id != Rlgl.GetShaderIdDefault();
    }

    private bool Refill(in Look look, Action? layPieces)
    {
        if (_copy.Width != look.Width || _copy.Height != look.Height)
        {
            Release();
            if (!Allocate(look.Width, look.Height)) return false;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _fbo, Texture = _copy });
        Stretch(look);
        if (layPieces is not null)
        {
            layPieces();
            Rlgl.DrawRenderBatchActive();
        }
        Raylib.EndTextureMode();
        _kept = look;
        Refills++;
        return true;
    }

    /// <summary>A colour-only target of the window's size (no depth buffer: nothing here tests depth).</summary>
    private unsafe bool Allocate(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var fbo = id == 0 ? 0 : Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            if (id != 0) Rlgl.UnloadTexture(id);
            _unavailable = true;
            return false;
        }
        Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(id);
            _unavailable = true;
            return false;
        }
        _fbo = fbo;
        _copy = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Texel for pixel: nearest sampling reproduces the kept pixels exactly.
        Raylib.SetTextureFilter(_copy, TextureFilter.Point);
        Raylib.SetTextureWrap(_copy, TextureWrap.Clamp);
        return true;
    }

    private void CopyToWindow(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var own = HasCopyShader();
        if (own) Raylib.BeginShaderMode(_copyShader);
        Rlgl.DisableColorBlend();
        // A render target's rows run bottom up.
        Painter.TexturedQuad(_copy, new(0, 0), new(0, height), new(width, height), new(width, 0), 0f, 1f, 1f, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (own) Raylib.EndShaderMode();
    }

    private void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_copy.Id != 0) Rlgl.UnloadTexture(_copy.Id);
        _fbo = 0;
        _copy = default;
        _kept = default;
    }

    public void Dispose()
    {
        Release();
        if (_copyShader.Id != 0 && _copyShader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_copyShader);
        _copyShader = default;
    }
}
