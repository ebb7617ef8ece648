/*
 * Keeps sprite names in the order they were added, each with a recipe that paints on a fresh
 * canvas at first request and whose result is then reused.
 */
using Ragswing.Platform.Rendering;

namespace Ragswing.Game.content.art;

/// <summary>Collects the recipes of every sprite; each is painted the first time it is asked for.</summary>
internal sealed class ArtRegistry
{
    readonly List<string> order = [];
    readonly Dictionary<string, Lazy<Sprite>> recipes = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Names => order;

    public void Add(string name, int width, int height, float pixelsPerUnit, Action<PixelCanvas> paint, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        // Checked before anything is stored, so the name list and the recipes stay in step.
        if (recipes.ContainsKey(name)) throw new InvalidOperationException($"art '{name}' is defined twice");
        order.Add(name);
        recipes[name] = new Lazy<Sprite>(() =>
        {
            var c = new PixelCanvas(width, height);
            paint(c);
            return c.ToSprite(name, pixelsPerUnit, pivotX, pivotY);
        });
    }

    public bool TryGet(string name, out Sprite sprite)
    {
        if (recipes.TryGetValue(name, out var lazy))
        {
            // The first read runs the paint action; if that throws, later reads throw the same
            // exception again.
            sprite = lazy.Value;
            return true;
        }
        sprite = null!;
        return false;
    }
}
