using Ragswing.Game.gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Run;

/// <summary>
/// The tutorial played by a beginner who only does what it says: press at "hold", let go at
/// "release", then press whenever the marker shows.
/// </summary>
public sealed class TutorialTeachingTests
{
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.5f)]
    // Holding far too short or far too long is a beginner's mistake the tutorial's ground absorbs.
    [InlineData(1, 0.2f)]
    [InlineData(1, 1.5f)]
    public void A_beginner_who_follows_the_prompts_and_then_the_marker_finishes(int seed, float hold)
    {
        using var game = new HeadlessGame(seed: seed);
        PromptPlayer? player = null;
        var result = Autoplay.Play(game.Host, 0, () =>
            (player ??= new PromptPlayer(game.Host.Input, Autoplay.PressPoint) { HoldFor = hold }).Decide());
        Assert.Equal("win", result.Result);
        Assert.True(player!.LaterPresses > 0);
    }

    [Fact]
    public void The_first_release_drops_the_figure_whole_onto_the_ground()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        GameApp.RegisterScenes();
        Autoplay.PrepareStore(0);
        host.LoadScene(scenes.LevelScene.Name);
        var player = new PromptPlayer(host.Input, Autoplay.PressPoint) { OnlyPrompts = true };
        var released = false;
        for (var frame = 0; frame < 60 * 12 && !released; frame++)
        {
            host.Step();
            player.Decide();
            released = ropeshoote.instance is { holddon: true } && Time.timeScale == 1f && !host.Input.IsDown;
        }
        Assert.True(released, "the prompts never came");
        var run = ropeshoote.instance!;

        host.StepSeconds(5f);
        Assert.False(run.dead);
        Assert.False(run.panelshowed);
        Assert.Equal(6, run.objectpart.Count);
        var body = run.player!.GetComponent<Rigidbody2D>()!;
        Assert.True(body.velocity.Length() < 1f, $"still moving at {body.velocity}");
        Assert.InRange(run.player.transform.position.Y, 0f, 3f);
    }
}
