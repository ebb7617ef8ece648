using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;

namespace Ragswing.Game.Tests.Run;

/// <summary>
/// The same scripted run twice gives the same world, pose for pose: a hash over every body's
/// position, rotation and velocity bits after a fixed number of frames.
/// </summary>
public sealed class DeterminismTests
{
    private static ulong PlayAndHash(int level, int frames)
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        GameApp.RegisterScenes();
        Autoplay.PrepareStore(level);
        host.LoadScene(LevelScene.Name);
        var bot = new SwingBot(host.Input, new Vector2(Screen.width * 0.3f, Screen.height * 0.6f));
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            bot.Decide();
        }
        return HashBodies();
    }

    private static ulong HashBodies()
    {
        var hash = WorldHash.Poses(SceneManager.ActiveScene!, out var bodies);
        // The figure alone has six bodies: a hash over nothing would prove nothing.
        Assert.True(bodies >= 6, $"only {bodies} bodies in the scene");
        return hash;
    }

    [Theory]
    [InlineData(3, 900)]
    [InlineData(8, 900)]
    public void A_scripted_run_hashes_the_same_every_time(int level, int frames)
    {
        Assert.True(level < StageLevels.All.Count);
        Assert.Equal(PlayAndHash(level, frames), PlayAndHash(level, frames));
    }
}
