using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>
/// The ragdoll characters: torso "player" at the root, head, two arms and two legs on hinges, and
/// the child "ball" with its trail for ball form. About 3.3 units tall and 6.4 kg, so a swinging
/// rope pulls far above the release break force of 5.
/// </summary>
public static class CharacterTemplates
{
    public const float TorsoMass = 2f;
    public const float HeadMass = 1f;
    public const float ArmMass = 0.7f;
    public const float LegMass = 1f;
    public const float BallScale = 2.2f;
    /// <summary>
    /// In the ball's own units (its picture is 1.5 across). In the world it reaches exactly as far
    /// below the torso as the feet do (hip 0.55 + leg 1.06), so a figure unfolding on the ground
    /// stands on it at once instead of dropping onto its legs and tearing them.
    /// </summary>
    public const float BallRadius = 1.61f / BallScale;

    // Joint places on the torso (its centre is the origin; it is 1.25 high).
    private static readonly Vector2 Neck = new(0f, 0.6f);
    private static readonly Vector2 Shoulder = new(0f, 0.45f);
    private static readonly Vector2 Hip = new(0f, -0.55f);

    public static List<GameObject> BuildAll(GameObject? bloodSplash)
    {
        var list = new List<GameObject>();
        foreach (var look in Characters.All) list.Add(Build(look.Name, bloodSplash));
        return list;
    }

    public static List<Sprite> RiderSprites()
    {
        var list = new List<Sprite>();
        foreach (var look in Characters.All) list.Add(Art.Get(look.Name));
        return list;
    }

    public static GameObject Build(string name, GameObject? bloodSplash)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = Tags.Torso;
        root.layer = FigureLayers.Torso;
        var look = root.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(name + "/torso");
        look.sortingOrder = 20;
        var body = Body(root, TorsoMass);
        body.angularDrag = 0.5f;
        root.AddComponent<CapsuleCollider2D>().size = new Vector2(0.56f, 1.25f);
        root.AddComponent<lose>().pr = bloodSplash;

        // Back parts first: the far arm and leg are drawn behind the torso.
        Limb(root, body, name, "arm1", name + "/arm", Shoulder, 0.94f, ArmMass, -160f, 160f, 18);
        Limb(root, body, name, "leg1", name + "/leg", Hip, 1.06f, LegMass, -40f, 110f, 18);
        Limb(root, body, name, "leg2", name + "/leg", Hip, 1.06f, LegMass, -40f, 110f, 21);
        Head(root, body, name);
        Limb(root, body, name, "arm2", name + "/arm", Shoulder, 0.94f, ArmMass, -160f, 160f, 22);
        Ball(root, name);
        // A torn limb leaves a blood stain on the figure, up to one for each of the five; a rope to a
        // spring point hangs on the torso itself, the old one still there in the frame of a new one.
        root.transform.ReserveChildren(root.transform.childCount + 5);
        root.ReserveComponents(root.Components.Count + 2);
        return root;
    }

    private static Rigidbody2D Body(GameObject part, float mass)
    {
        var body = part.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.mass = mass;
        return body;
    }

    /// <summary>A limb hanging from a joint on the torso: its centre half its length below the joint.</summary>
    private static void Limb(GameObject root, Rigidbody2D torso, string character, string part, string sprite,
        Vector2 joint, float length, float mass, float min, float max, int order)
    {
        var limb = new GameObject(part, root.transform) { tag = part, layer = FigureLayers.Figure };
        limb.transform.localPosition = new Vector3(joint.X, joint.Y - length / 2f, 0f);
        var look = limb.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(sprite);
        look.sortingOrder = order;
        Body(limb, mass);
        var shape = limb.AddComponent<CapsuleCollider2D>();
        shape.size = new Vector2(0.3f, length);
        Hinge(limb, torso, new Vector2(0f, length / 2f), min, max);
        limb.AddComponent<lose>().pr = root.GetComponent<lose>()!.pr;
    }

    private static void Head(GameObject root, Rigidbody2D torso, string character)
    {
        var head = new GameObject("head", root.transform) { tag = Tags.Head, layer = FigureLayers.Figure };
        head.transform.localPosition = new Vector3(Neck.X, Neck.Y + 0.48f, 0f);
        var look = head.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(character + "/head");
        look.sortingOrder = 23;
        Body(head, HeadMass);
        head.AddComponent<CircleCollider2D>().radius = 0.45f;
        Hinge(head, torso, new Vector2(0f, -0.48f), -35f, 35f);
        head.AddComponent<lose>().pr = root.GetComponent<lose>()!.pr;

        // Worn on the head, so it turns with it; it goes wherever the head goes.
        var hat = new GameObject("accessory", head.transform) { tag = Tags.Accessory };
        var hatLook = hat.AddComponent<SpriteRenderer>();
        hatLook.sprite = Art.Get(character + "/accessory");
        hatLook.sortingOrder = 24;
    }

    private static void Hinge(GameObject part, Rigidbody2D torso, Vector2 anchor, float min, float max)
    {
        var hinge = part.AddComponent<HingeJoint2D>();
        hinge.connectedBody = torso;
        hinge.anchor = anchor;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D { min = min, max = max };
        hinge.breakForce = lose.RestBreakForce;
    }

    private static void Ball(GameObject root, string character)
    {
        // As big as the figure curled up: resting on it, the figure unfolds with its feet on the
        // ground instead of inside it.
        // On the torso's body, so its layer: a zone it enters counts as the torso's.
        var ball = new GameObject("ball", root.transform) { tag = Tags.Ball, layer = FigureLayers.Torso };
        ball.transform.localScale = new Vector3(BallScale, BallScale, 1f);
        var look = ball.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(character + "/ball");
        look.sortingOrder = 22;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = 2.6f;
        trail.endWidth = 0f;
        trail.color = new Color(1f, 1f, 1f, 0.55f);
        trail.emitting = false;
        ball.AddComponent<CircleCollider2D>().radius = BallRadius;
        ball.AddComponent<BallSpin>().radius = BallRadius * BallScale;
        ball.AddComponent<ballcollidersound>();
    }
}
