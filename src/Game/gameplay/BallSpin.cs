using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.gameplay;

/// <summary>Turns the ball-form picture with the figure's sideways speed, so the ball looks like it rolls.</summary>
public sealed class BallSpin : Behaviour
{
    public float radius = 0.75f;

    private Rigidbody2D? _body;

    protected override void OnFrame()
    {
        _body ??= transform.parent?.gameObject.GetComponent<Rigidbody2D>();
        if (_body is null || radius <= 0f) return;
        transform.RotateZ(-_body.velocity.X * Time.deltaTime / radius * Angles.Rad2Deg);
    }
}
