using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>Props for scenes that only show things off: a bouncing ball, and the splash a show figure makes.</summary>
public static class MenuProps
{
    /// <summary>The ball picture is 1.5 across.</summary>
    public const float BallRadius = 0.75f;

    public static GameObject Ball(string character = "pl1")
    {
        var ball = GameObject.CreateTemplate("ball");
        var look = ball.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get(character + "/ball");
        look.sortingOrder = 5;
        ball.AddComponent<Rigidbody2D>().mass = 0.5f;
        var shape = ball.AddComponent<CircleCollider2D>();
        shape.radius = BallRadius;
        shape.bounciness = 0.7f;
        ball.AddComponent<ballcollidersound>();
        return ball;
    }

    /// <summary>Gives a show figure's part its one splash on its first contact with the world.</summary>
    public static collidrmenu AddSplash(GameObject part)
    {
        var splash = part.AddComponent<collidrmenu>();
        splash.blood = HazardEffects.Blood();
        return splash;
    }
}
