using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>
/// Builds the placed objects of a stage level by template name under the level's template root.
/// Other families (hazards) add their own builders with <see cref="Register"/>.
/// </summary>
public static class LevelPieces
{
    public delegate void PieceBuilder(LevelPiece piece, Transform level);

    private static readonly Dictionary<string, PieceBuilder> Builders = new(StringComparer.Ordinal)
    {
        ["begining"] = Marker,
        ["ground"] = (p, l) => Solid(p, l, Untagged, "ground", "dirt"),
        ["block"] = (p, l) => Solid(p, l, Untagged, "block", "block"),
        ["deadZon"] = (p, l) => Solid(p, l, Tags.DeadZone, "deadzone", "deadzone"),
        ["hangerpoint"] = (p, l) => HangPoint(p, l, Tags.HangPoint),
        ["Spingpoint"] = (p, l) => HangPoint(p, l, Tags.SpringPoint),
        ["changer"] = (p, l) => Area(p, l, Tags.Changer, "changer"),
        ["Endtrack"] = Finish,
    };

    private const string Untagged = GameObject.Untagged;
    public const float HangPointScale = 2.2f;

    public static void Register(string template, PieceBuilder builder) => Builders[template] = builder;

    public static bool Has(string template) => Builders.ContainsKey(template);

    /// <summary>A level template: a root at the origin kept out of the scene, holding every piece.</summary>
    public static GameObject BuildLevel(StageLevel level)
    {
        var root = GameObject.CreateTemplate(level.Name);
        foreach (var piece in level.Pieces)
            if (Builders.TryGetValue(piece.Template, out var build)) build(piece, root.transform);
        return root;
    }

    private static GameObject Place(LevelPiece p, Transform level, string tag)
    {
        var go = new GameObject(p.Name, level) { tag = tag };
        go.transform.localPosition = new Vector3(p.Position, 0f);
        go.transform.localRotation = Angles.FromEulerZ(p.Rotation);
        return go;
    }

    private static void Marker(LevelPiece p, Transform level) => Place(p, level, Untagged);

    /// <summary>A box of the piece's size, its top drawn with the surface tile and the rest with the fill tile.</summary>
    private static void Solid(LevelPiece p, Transform level, string tag, string surface, string fill)
    {
        var go = Place(p, level, tag);
        go.AddComponent<BoxCollider2D>().size = p.Scale;
        Tiles(go.transform, p.Scale, surface, fill, 10);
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

    private static void HangPoint(LevelPiece p, Transform level, string tag)
    {
        var go = Place(p, level, tag);
        go.layer = FigureLayers.HangPoint;
        // Drawn at 2.2 times the picture so a hang point reads as a target at the run's zoom.
        go.transform.localScale = new Vector3(p.Scale * HangPointScale, 1f);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(tag);
        look.sortingOrder = 12;
        go.AddComponent<CircleCollider2D>().radius = 0.8f;
    }

    private static void Area(LevelPiece p, Transform level, string tag, string sprite)
    {
        var go = Place(p, level, tag);
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(sprite);
        look.sortingOrder = 8;
        var s = look.sprite.WorldWidth;
        go.transform.localScale = new Vector3(p.Scale.X / s, p.Scale.Y / s, 1f);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(s, s);
        area.isTrigger = true;
    }

    /// <summary>The end trigger: a tall band the torso must enter, with the finish posts drawn along it.</summary>
    private static void Finish(LevelPiece p, Transform level)
    {
        var go = Place(p, level, Tags.End);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = p.Scale;
        area.isTrigger = true;
        var post = Art.Get("finish");
        for (var y = -24f; y <= 24f; y += post.WorldHeight)
        {
            var part = new GameObject("post", go.transform);
            part.transform.localPosition = new Vector3(0f, y, 0f);
            var look = part.AddComponent<SpriteRenderer>();
            look.sprite = post;
            look.sortingOrder = 9;
        }
        var flag = new GameObject("flag", go.transform);
        flag.transform.localPosition = new Vector3(1.5f, 26f, 0f);
        var flagLook = flag.AddComponent<SpriteRenderer>();
        flagLook.sprite = Art.Get("flag");
        flagLook.sortingOrder = 9;
    }
}
