using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Run;

/// <summary>
/// Once a stage level has loaded, the game's own code allocates nothing while it plays: shots,
/// effects, blood and ropes come from pools, and calls and texts are made as the run starts.
/// Weighed in the behaviours' hooks and timed calls, where the game's code runs.
/// </summary>
public sealed class SteadyAllocationTests
{
    /// <summary>The first second builds the level and fills its pools.</summary>
    private const int Settle = 60;

    // Among them: turrets firing and shots hitting (7), birds turning at every bump (16), a wall
    // breaking (19), spring points and ball form (22), and limbs torn off in most.
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < content.StageLevels.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void After_the_first_second_a_run_allocates_nothing_in_the_games_own_code(int level)
    {
        // A first run in this process takes what the runtime makes once (its first calls, its caches).
        Weigh(level);
        var (result, bytes) = Weigh(level);
        Assert.NotEqual("none", result.Result);
        Assert.True(result.Frames > Settle * 10, $"the run lasted only {result.Frames} frames");
        Assert.Equal(0, bytes);
    }

    private static (AutoplayResult Result, long Bytes) Weigh(int level)
    {
        using var game = new HeadlessGame();
        var frame = 0;
        try
        {
            var result = Autoplay.Play(game.Host, level, noInput: false, step: host =>
            {
                if (frame++ == Settle) HookAllocations.Start();
                host.Step();
            });
            return (result, HookAllocations.Stop());
        }
        finally { HookAllocations.Stop(); }
    }
}
