using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.hazards;

/// <summary>
/// Lets a loose piece (a wall fragment) stand still for good once it has come to rest: it turns into
/// a static body, so a settled heap costs the solver nothing and is not woken as a whole by every
/// touch. Anything that knocks into it at speed makes it loose again, and it settles once more.
/// </summary>
public sealed class PieceRest : Behaviour
{
    /// <summary>Below this speed (units per second) and turn rate (degrees per second) a piece counts as still.</summary>
    public const float StillSpeed = 0.05f;
    public const float StillTurn = 5f;
    /// <summary>How long, in game seconds, a piece must stay still before it is set down; a piece at the top of a toss is not.</summary>
    public const float StillTime = 0.1f;
    /// <summary>A knock slower than this leaves a set-down piece where it is.</summary>
    public const float KnockSpeed = 0.5f;

    [SkipCopy] private float _still;
    [SkipCopy] private Rigidbody2D? _body;

    /// <summary>True once the piece has been set down and nothing has knocked it loose since.</summary>
    public bool Resting => Body is { bodyType: RigidbodyType2D.Static };

    private Rigidbody2D? Body => _body ??= GetComponent<Rigidbody2D>();

    protected override void OnFrame()
    {
        if (Body is null || Resting) return;
        if (_body!.velocity.LengthSquared() > StillSpeed * StillSpeed || MathF.Abs(_body.angularVelocity) > StillTurn)
        {
            _still = 0;
            return;
        }
        _still += Time.deltaTime;
        if (_still >= StillTime) SetDown();
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (!Resting) return;
        if (contact.relativeVelocity.LengthSquared() < KnockSpeed * KnockSpeed) return;
        // The heap comes loose together, as a woken pile would, so a knocked piece is not held in place by set-down neighbours.
        var parent = transform.parent;
        if (parent is null)
        {
            SetLoose();
            return;
        }
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count; i++) siblings[i].gameObject.GetComponent<PieceRest>()?.SetLoose();
    }

    private void SetLoose()
    {
        if (!Resting) return;
        _body!.bodyType = RigidbodyType2D.Dynamic;
        _still = 0;
    }

    private void SetDown()
    {
        // Set down without the last trace of motion, so it comes loose again from a standstill.
        _body!.velocity = System.Numerics.Vector2.Zero;
        _body.angularVelocity = 0;
        _body.bodyType = RigidbodyType2D.Static;
        _still = 0;
    }
}
