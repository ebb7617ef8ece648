using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;

namespace Ragswing.Game.Tests.Run;

/// <summary>Runs played one after another in one process start as the first did and end alike.</summary>
public sealed class RepeatedRunTests
{
    [Fact]
    public void The_tutorial_played_again_and_again_in_one_process_plays_as_the_first_time()
    {
        using var game = new HeadlessGame();
        var first = Autoplay.Play(game.Host, 0, noInput: false);
        Assert.Equal("win", first.Result);
        for (var again = 2; again <= 3; again++)
            Assert.Equal(first.Line, Autoplay.Play(game.Host, 0, noInput: false).Line);
    }

    // A spring level (slow motion on the way), and the turrets level, whose shots are drawn at random.
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_level_after_another_in_one_process_plays_as_in_a_fresh_one(int level)
    {
        var fresh = HeadlessGame.Play(level).Line;
        using var game = new HeadlessGame();
        Autoplay.Play(game.Host, 0, noInput: false);
        Assert.Equal(fresh, Autoplay.Play(game.Host, level, noInput: false).Line);
    }

    [Fact]
    public void Runs_each_on_an_engine_of_its_own_leave_the_sound_backend_holding_none_of_their_players()
    {
        var audio = new HeadlessAudio();
        using var game = new HeadlessGame(audio: audio);
        for (var run = 0; run < 3; run++)
        {
            var host = new HeadlessHost(game.ConfigDir, game.DataDir);
            Assert.Equal("win", Autoplay.Play(host, 0, noInput: false).Result);
            Assert.True(audio.Started > 0, "the run played no sound");
            host.Engine.Shutdown();
            Assert.Equal(0, audio.Started);
        }
    }
}
