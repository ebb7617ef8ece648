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
        var objects = new List<GameObject>();
        SceneManager.ActiveScene!.CollectAll(objects);
        var bodies = new List<Rigidbody2D>();
        var hash = 14695981039346656037UL;
        var count = 0;
        void Mix(float v)
        {
            hash ^= BitConverter.SingleToUInt32Bits(v);
            hash *= 1099511628211UL;
        }
        foreach (var obj in objects)
        {
            bodies.Clear();
            obj.GetComponents(bodies);
            foreach (var body in bodies)
            {
                count++;
                var p = body.position;
                Mix(p.X); Mix(p.Y); Mix(body.rotation);
                Mix(body.velocity.X); Mix(body.velocity.Y);
            }
        }
        // The figure alone has six bodies: a hash over nothing would prove nothing.
        Assert.True(count >= 6, $"only {count} bodies in the scene");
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
