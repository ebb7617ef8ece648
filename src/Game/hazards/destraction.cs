using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.hazards;

/// <summary>
/// A breakable wall (tag "Dwall"). When the car asks for a wall of this object's name to break,
/// the first such wall whose frame step runs vanishes and releases its fragments (its direct
/// children, hidden until then), which fall as loose pieces named "partwall". A wall standing on
/// the world leaves them standing where they are, set down (see <see cref="PieceRest"/>) until
/// something knocks them; one standing on nothing lets them fall.
/// </summary>
public sealed class destraction : Behaviour
{
    public const string FragmentName = "partwall";

    protected override void OnFrame()
    {
        if (RunModes.Editing) return;
        var run = RunAccess.Current;
        if (run is null || !run.explosewall) return;
        if (run.wallname != gameObject.name) return;
        destract();
        run.explosewall = false;
    }

    /// <summary>Hides the wall and its solid box, then lets every fragment go.</summary>
    public void destract()
    {
        var look = GetComponent<SpriteRenderer>();
        if (look is not null) look.enabled = false;
        var box = GetComponent<BoxCollider2D>();
        if (box is not null) box.enabled = false;

        // A standing stack would only settle where it stands, at the cost of solving the whole heap for
        // a dozen steps; set down at once, it looks the same and costs nothing until it is knocked. So
        // the fragments come out set down (made so, not turned so), and go loose only when nothing
        // holds them up. A wall already broken, asked again by name, leaves them as they lie.
        // Showing a fragment leaves the child list as it is, so it is walked in place.
        var fragments = transform.Children;
        var releasing = fragments.Count > 0 && !fragments[0].gameObject.activeSelf;
        for (var i = 0; i < fragments.Count; i++)
        {
            if (releasing) SetDown(fragments[i], true);
            fragments[i].gameObject.SetActive(true);
            fragments[i].gameObject.name = FragmentName;
        }
        if (!releasing || Standing(fragments)) return;
        for (var i = 0; i < fragments.Count; i++) SetDown(fragments[i], false);
    }

    private static void SetDown(Transform piece, bool down)
    {
        if (piece.gameObject.GetComponent<PieceRest>() is not null && piece.gameObject.GetComponent<Rigidbody2D>() is { } body)
            body.bodyType = down ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }

    /// <summary>How far below a fragment's bottom edge, in its own units, its support is looked for.</summary>
    public const float SupportProbe = 0.05f;

    /// <summary>True when under every fragment there is another of them or a solid piece of the world.</summary>
    private static bool Standing(IReadOnlyList<Transform> fragments)
    {
        var hitTriggers = Physics2D.queriesHitTriggers;
        Physics2D.queriesHitTriggers = false;
        try
        {
            for (var i = 0; i < fragments.Count; i++)
            {
                var piece = fragments[i];
                if (piece.gameObject.GetComponent<BoxCollider2D>() is not { } box) return false;
                var below = piece.TransformPoint(new System.Numerics.Vector3(box.offset.X, box.offset.Y - box.size.Y / 2 - SupportProbe, 0));
                var under = Physics2D.OverlapPoint(new System.Numerics.Vector2(below.X, below.Y), WorldLayers);
                if (under is null || (under.gameObject.name != FragmentName && under.attachedRigidbody is { bodyType: not RigidbodyType2D.Static }))
                    return false;
            }
            return true;
        }
        finally
        {
            Physics2D.queriesHitTriggers = hitTriggers;
        }
    }

    /// <summary>The layer of the world's own pieces, which fragments share.</summary>
    private const int WorldLayers = 1 << 0;
}
