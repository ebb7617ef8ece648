using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Game.shell;

namespace Ragswing.Game.scenes;

/// <summary>A bird: flies along the track, turns back on bumps, kills the figure on touch.</summary>
public static class BirdTemplate
{
    public static readonly Vector2 Size = new(1.6f, 1f);

    public static GameObject Build()
    {
        var bird = GameObject.CreateTemplate("bird");
        bird.tag = Tags.Bird;
        var look = bird.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("bird1");
        look.sortingOrder = 5;
        bird.AddComponent<birdflap>();

        // Moved by code; held by its constraints so bumps turn it without pushing it off its line.
        var body = bird.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
        bird.AddComponent<BoxCollider2D>().size = Size;

        var fly = bird.AddComponent<movebird>();
        fly.pr = HazardEffects.Puff();
        fly.prdeath = HazardEffects.Death();
        return bird;
    }
}
