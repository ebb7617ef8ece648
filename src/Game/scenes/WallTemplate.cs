using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>
/// A breakable wall (tag "Dwall"): a solid picture whose fragments wait, hidden, as its children
/// and fall as loose bodies once the car breaks it. Each wall of a level needs its own name.
/// </summary>
public static class WallTemplate
{
    public static readonly Vector2 Size = new(1f, 4f);
    public const float Piece = 0.5f;

    public static GameObject Build(string name = "wall")
    {
        var wall = GameObject.CreateTemplate(name);
        wall.tag = Tags.Wall;
        var look = wall.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("wall");
        look.sortingOrder = 4;
        wall.AddComponent<BoxCollider2D>().size = Size;

        var cols = (int)(Size.X / Piece);
        var rows = (int)(Size.Y / Piece);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                Fragment(wall, r * cols + c, new Vector3((c + 0.5f) * Piece - Size.X / 2, (r + 0.5f) * Piece - Size.Y / 2, 0));

        wall.AddComponent<destraction>();
        return wall;
    }

    private static void Fragment(GameObject wall, int index, Vector3 at)
    {
        var piece = new GameObject("fragment" + index, wall.transform);
        piece.transform.localPosition = at;
        var look = piece.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("partwall" + (1 + index % 3));
        look.sortingOrder = 4;
        var body = piece.AddComponent<Rigidbody2D>();
        body.mass = 0.3f;
        piece.AddComponent<BoxCollider2D>().size = new Vector2(Piece, Piece);
        piece.AddComponent<PieceRest>();
        piece.SetActive(false);
    }
}
