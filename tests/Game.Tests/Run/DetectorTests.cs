/*
 * Loads the real level scene headless and checks what its detection area reacts to. The test puts
 * a solid crate and a trigger post near the detector, each with a probe that logs the name of
 * whatever enters it, then steps the host so that overlaps can be reported. Empty logs on both
 * probes, and a detector list that holds hang-point objects alone, together prove the filter.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;

namespace Ragswing.Game.Tests.Run;

/// <summary>The hang-point detector of the real level scene: it sees hang points and touches nothing else.</summary>
public sealed class DetectorTests
{
    private sealed class Touches : Behaviour
    {
        public readonly List<string> seen = new();
        protected override void OnTriggerEnter(Collider2D other) => seen.Add(other.gameObject.name);
    }

    [Fact]
    public void The_detector_area_meets_hang_points_and_no_other_piece()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        GameApp.RegisterScenes();
        Autoplay.PrepareStore(1);
        host.LoadScene(LevelScene.Name);
        host.Step(2);
        var detector = GameObject.Find("detectionObject")!;

        // A still crate and a post's trigger inside the detector's reach.
        var at = detector.transform.position;
        var crate = new GameObject("crate");
        crate.transform.position = at + new Vector3(5, 0, 0);
        crate.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        var crateTouches = crate.AddComponent<Touches>();
        var post = new GameObject("post");
        post.transform.position = at + new Vector3(-5, 0, 0);
        var area = post.AddComponent<BoxCollider2D>();
        area.size = new Vector2(2, 2);
        area.isTrigger = true;
        var postTouches = post.AddComponent<Touches>();
        // The new colliders need frames before an overlap could be reported; without them the
        // empty lists below would prove nothing.
        host.Step(10);

        Assert.Empty(crateTouches.seen);
        Assert.Empty(postTouches.seen);
        // Guards the next check, since Assert.All passes on an empty list and an idle detector
        // would go unnoticed.
        Assert.NotEmpty(dtectionPlayer.instance!.obj);
        Assert.All(dtectionPlayer.instance.obj, o => Assert.Equal(FigureLayers.HangPoint, o.layer));
    }
}
