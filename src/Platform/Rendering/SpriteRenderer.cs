namespace Ragswing.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's pose. The picture spans the sprite's world size times the lossy
/// scale around the sprite's pivot; a half turn about y mirrors it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
}
