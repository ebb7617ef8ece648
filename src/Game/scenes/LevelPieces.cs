using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.kinds;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>
/// Builds the placed objects of a stage level under the level's template root, each by its kind in
/// the catalogue (<see cref="ObjectKinds"/>). A piece of no kind is an error in the level.
/// </summary>
public static class LevelPieces
{
    public const float HangPointScale = 2.2f;

    /// <summary>A level template: a root at the origin kept out of the scene, holding every piece.</summary>
    public static GameObject BuildLevel(StageLevel level)
    {
        var root = GameObject.CreateTemplate(level.Name);
        foreach (var piece in level.Pieces)
        {
            var kind = ObjectKinds.ForPiece(piece.Template)
                ?? throw new InvalidOperationException($"{level.Name}: no object kind is called \"{piece.Template}\"");
            Place(kind, piece, root.transform);
        }
        return root;
    }

    private static void Place(ObjectKind kind, LevelPiece p, Transform level)
    {
        var go = kind.Stage?.Invoke(p) ?? kind.Template?.Invoke()
            ?? throw new InvalidOperationException($"object kind \"{p.Template}\" has no builder");
        go.name = p.Name;
        go.transform.SetParent(level, false);
        go.transform.localPosition = new Vector3(p.Position, 0f);
        go.transform.localRotation = Angles.FromEulerZ(p.Rotation);
        switch (kind.Fit)
        {
            case PieceFit.Scale:
                go.transform.localScale = new Vector3(p.Scale * kind.StageScale, 1f);
                break;
            case PieceFit.Area:
                // The picture stretched to the piece's size in world units.
                var side = go.GetComponent<SpriteRenderer>()?.sprite?.WorldWidth ?? 1f;
                go.transform.localScale = new Vector3(p.Scale.X / side, p.Scale.Y / side, 1f);
                break;
            case PieceFit.Band:
                var band = go.GetComponent<BoxCollider2D>();
                if (band is not null) band.size = p.Scale;
                break;
        }
        kind.Adjust?.Invoke(go, p);
    }

    /// <summary>A box of the piece's size, its top drawn with the surface tile and the rest with the fill tile.</summary>
    public static GameObject Tiled(LevelPiece p, string tag, string surface, string fill)
    {
        var go = GameObject.CreateTemplate(p.Name);
        go.tag = tag;
        go.AddComponent<BoxCollider2D>().size = p.Scale;
        Tiles(go.transform, p.Scale, surface, fill, 10);
        return go;
    }

    private static void Tiles(Transform parent, Vector2 size, string surface, string fill, int order)
    {
        var top = Art.Get(surface);
        var body = Art.Get(fill);
        var tile = top.WorldWidth;
        var columns = Math.Max(1, (int)MathF.Ceiling(size.X / tile - 0.01f));
        var rows = Math.Max(1, (int)MathF.Ceiling(size.Y / tile - 0.01f));
        // Stretch the tiles a little so a whole number of them spans the box exactly.
        var sx = size.X / (columns * tile);
        var sy = size.Y / (rows * tile);
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var t = new GameObject("tile", parent);
            t.transform.localPosition = new Vector3(-size.X / 2f + (c + 0.5f) * tile * sx, size.Y / 2f - (r + 0.5f) * tile * sy, 0f);
            t.transform.localScale = new Vector3(sx, sy, 1f);
            var look = t.AddComponent<SpriteRenderer>();
            look.sprite = r == 0 ? top : body;
            look.sortingOrder = order;
        }
    }
}
