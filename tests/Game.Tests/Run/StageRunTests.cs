using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;
using Xunit.Abstractions;

namespace Ragswing.Game.Tests.Run;

/// <summary>The real level scene, played headless from a fresh store by the bot and by nobody.</summary>
public sealed class StageRunTests
{
    private readonly ITestOutputHelper _out;

    public StageRunTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < StageLevels.All.Count; i++) data.Add(i);
        return data;
    }

    private AutoplayResult Play(int level, bool noInput)
    {
        var root = Path.Combine(Path.GetTempPath(), "ragswing-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            Log.Echo = false;
            audiomanage.instance = null;
            AppServices.Platform = new HeadlessPlatform();
            var host = new HeadlessHost(Path.Combine(root, "config"), Path.Combine(root, "data"));
            var result = Autoplay.Play(host, level, noInput);
            _out.WriteLine(result.Line);
            return result;
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_every_stage_level(int level)
    {
        var result = Play(level, noInput: false);
        Assert.Equal("win", result.Result);
        Assert.True(result.Coins > 0);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_input_never_wins(int level)
    {
        var result = Play(level, noInput: true);
        Assert.NotEqual("win", result.Result);
    }

    [Fact]
    public void The_same_run_plays_out_the_same_every_time()
    {
        var first = Play(2, noInput: false);
        var again = Play(2, noInput: false);
        Assert.Equal(first, again);
    }
}
