/*
 * Get looks a sprite up in one dictionary and uploads it on a miss; the dictionary owns the
 * textures until Dispose unloads them.
 */
using Raylib_cs;
using Ragswing.Platform.Rendering;

namespace Ragswing.Desktop;

/// <summary>GPU textures for sprites, uploaded from their RGBA pixels on first draw and kept for the run.</summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal pixels get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var tex)) return tex;
        fixed (byte* pixels = sprite.Pixels)
        {
            // This image only borrows the pinned array, so the upload stays inside the fixed block
            // and UnloadImage must not be called on it.
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[sprite] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
