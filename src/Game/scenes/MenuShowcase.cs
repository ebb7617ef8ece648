using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.scenes;

/// <summary>
/// The figure that swings beside the menu's start panel: the chosen character hanging by one hand
/// from the rope shooter, brushing the ground at the bottom of its swing, where it bleeds once.
/// </summary>
internal static class MenuShowcase
{
    public const float ViewSize = 10f;
    public static readonly Vector3 ShooterAt = new(-13.5f, 3.5f, 0f);
    public const float RopeLength = 4.2f;
    public const float GroundTop = -4.1f;
    public static readonly Vector3 BallDrop = new(2.5f, 1f, 0f);

    public static void Build(Menu menu)
    {
        FigureLayers.Apply();
        var shooter = Shooter();
        var figure = Figure();
        Ground();
        Rope(shooter, figure);
        // The chosen character's ball drops beside the swing and bounces to rest.
        GameObject.Instantiate(MenuProps.Ball(CharacterName()), ShooterAt + BallDrop, Quaternion.Identity);
        menu.player = figure;
        menu.shoter = shooter;
    }

    private static GameObject Shooter()
    {
        var go = new GameObject("shoter");
        go.transform.position = ShooterAt;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("hangerpoint");
        look.sortingOrder = 10;
        return go;
    }

    private static GameObject Figure()
    {
        var name = CharacterName();
        var template = CharacterTemplates.Build(name, null);
        // Only for show: the run's part rules have no run to report to here.
        var parts = new List<lose>();
        template.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts) GameObject.Destroy(part);
        template.transform.Find("ball")?.gameObject.SetActive(false);

        // Held out to the side, so the first swing carries the legs across the ground.
        var start = ShooterAt + new Vector3(RopeLength + 1.2f, -2.2f, 0f);
        var figure = GameObject.Instantiate(template, start, Quaternion.Identity);
        figure.name = "player";
        foreach (var leg in new[] { "leg1", "leg2" })
            if (figure.transform.Find(leg) is { } t) MenuProps.AddSplash(t.gameObject);
        return figure;
    }

    private static string CharacterName()
    {
        var name = Settings.GetString(Keys.CaName);
        return Characters.Find(name) is null ? "pl1" : name;
    }

    private static void Ground()
    {
        const float width = 8.5f, height = 1.5f;
        var go = new GameObject("ground");
        go.transform.position = new Vector3(-13.75f, GroundTop - height / 2f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, height);
        // The picture is scaled on a child, so the collider keeps its own size.
        var sprite = Art.Get("ground");
        var picture = new GameObject("look", go.transform);
        picture.transform.localScale = new Vector3(width / sprite.WorldWidth, height / sprite.WorldHeight, 1f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.sprite = sprite;
        look.sortingOrder = 5;
    }

    private static void Rope(GameObject shooter, GameObject figure)
    {
        var hand = figure.transform.Find("arm2")!.gameObject;
        var joint = hand.AddComponent<SpringJoint2D>();
        joint.connectedBody = shooter.GetComponent<Rigidbody2D>();
        joint.anchor = new Vector2(0f, -0.4f);
        joint.connectedAnchor = Vector2.Zero;
        joint.autoConfigureDistance = false;
        joint.distance = RopeLength;
        joint.frequency = 3f;
        joint.dampingRatio = 0.1f;

        var line = shooter.AddComponent<LineRenderer>();
        line.width = 0.12f;
        line.color = Color.FromHex("#6b4226");
        line.sortingOrder = 9;
        var rope = shooter.AddComponent<showrope>();
        rope.shooter = shooter.transform;
        rope.hand = hand.transform;
        rope.line = line;
    }
}
