using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Gameplay;

/// <summary>What a run does every frame makes no garbage once it is under way.</summary>
public sealed class SteadyFrameTests
{
    private static void Post(float x, float y)
    {
        var post = new GameObject("post");
        post.transform.position = new Vector3(x, y, 0f);
        post.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        // Held in place like the birds themselves.
        var body = post.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    [Fact]
    public void A_swing_on_the_rope_past_hang_points_with_a_bird_turning_between_posts_allocates_nothing_per_frame()
    {
        GameObject bird = null!;
        using var world = new SwingWorld(withCamera: true, extra: _ =>
        {
            for (var i = 0; i < 12; i++) SwingWorld.HangPoint(new Vector2(4f + i * 6f, 9f), name: "hang" + i);
            // The level scene's detector: a wide area following the figure.
            var detector = GameObject.Find("detectionObject")!;
            LevelScene.DetectorArea(detector);
            detector.AddComponent<FollowFigure>();
            bird = GameObject.Instantiate(BirdTemplate.Build(), new Vector3(0f, -30f, 0f), Quaternion.Identity);
            Post(-7f, -30f);
            Post(7f, -30f);
        });
        world.PastCountdown();
        world.Press();
        Assert.True(world.Run.HasRope);

        var turns = 0;
        var facing = bird.transform.rotation;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                world.Host.Step();
                if (bird.transform.rotation != facing) { turns++; facing = bird.transform.rotation; }
            }
        }
        // Warm: the bird has turned at both posts, the detector has listed what it sees.
        Frames(150);
        var warmTurns = turns;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(turns - warmTurns >= 3, $"the bird turned {turns - warmTurns} times");
        Assert.True(world.Run.HasRope);
        Assert.True(dtectionPlayer.instance!.obj.Count >= 6);
    }
}
