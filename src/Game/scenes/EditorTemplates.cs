using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>
/// The templates of the track's object kinds and the editor's versions of the hazards, as the
/// catalogue (<see cref="kinds.ObjectKinds"/>) builds them. Editor objects are sized by their scale
/// (the sliders), so every template is one unscaled piece; the hazards come from their own builders.
/// </summary>
public static class EditorTemplates
{
    public const string BeginName = "first";
    public const string EndName = "last";
    /// <summary>The end marker's trigger reaches this far above and below it, so no swing passes it by.</summary>
    public const float FinishHeight = 120f;

    public static GameObject Block()
    {
        var go = GameObject.CreateTemplate("block");
        go.tag = Tags.Block;
        var look = Look(go, "block", 10);
        go.AddComponent<BoxCollider2D>().size = new Vector2(look.sprite!.WorldWidth, look.sprite.WorldHeight);
        return go;
    }

    public static GameObject HangPoint(string tag)
    {
        var go = GameObject.CreateTemplate(tag);
        go.tag = tag;
        go.layer = FigureLayers.HangPoint;
        Look(go, tag, 12);
        go.AddComponent<CircleCollider2D>().radius = 0.8f;
        return go;
    }

    public static GameObject DeadZone()
    {
        var go = GameObject.CreateTemplate("deadZon");
        go.tag = Tags.DeadZone;
        var look = Look(go, "deadzone", 9);
        go.AddComponent<BoxCollider2D>().size = new Vector2(look.sprite!.WorldWidth, look.sprite.WorldHeight);
        return go;
    }

    public static GameObject Changer()
    {
        var go = GameObject.CreateTemplate("changer");
        go.tag = Tags.Changer;
        go.layer = FigureLayers.Zone;
        var look = Look(go, "changer", 8);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(look.sprite!.WorldWidth, look.sprite.WorldHeight);
        area.isTrigger = true;
        return go;
    }

    /// <summary>
    /// The car as a level file rebuilds it: free to turn. Only a car placed by hand gets its
    /// rotation locked, a difference saved levels have always had.
    /// </summary>
    public static GameObject Car()
    {
        var go = CarTemplate.Build();
        var body = go.GetComponent<Rigidbody2D>();
        if (body is not null) body.constraints = RigidbodyConstraints2D.None;
        return go;
    }

    /// <summary>Walls are kept hidden; placing or rebuilding one shows the copy.</summary>
    public static GameObject Wall()
    {
        var go = WallTemplate.Build();
        go.SetActive(false);
        return go;
    }

    /// <summary>The begin marker's look and tag on a given object: a flag over a small area that presses cannot take.</summary>
    public static GameObject Begin(GameObject go)
    {
        go.tag = Tags.Begin;
        var flag = new GameObject("flag", go.transform);
        flag.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        Look(flag, "flag", 9);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(2f, 4f);
        area.isTrigger = true;
        return go;
    }

    /// <summary>The end marker on a given object: the tall finish trigger the torso must enter, with its posts.</summary>
    public static GameObject End(GameObject go)
    {
        go.tag = Tags.End;
        go.layer = FigureLayers.Zone;
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(3f, FinishHeight);
        area.isTrigger = true;
        var post = Art.Get("finish");
        for (var y = -24f; y <= 24f; y += post.WorldHeight)
        {
            var part = new GameObject("post", go.transform);
            part.transform.localPosition = new Vector3(0f, y, 0f);
            Look(part, "finish", 9);
        }
        var flag = new GameObject("flag", go.transform);
        flag.transform.localPosition = new Vector3(1.5f, 26f, 0f);
        Look(flag, "flag", 9);
        return go;
    }

    private static SpriteRenderer Look(GameObject go, string picture, int order)
    {
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(picture);
        look.sortingOrder = order;
        return look;
    }
}
