using Ragswing.Game.content;

namespace Ragswing.Game.Tests.Run;

/// <summary>
/// From level 2 on a level needs timing: no press rhythm played blind wins it. A seeded sample of
/// rhythms per level keeps this quick; `bench -- rhythm` sweeps the whole grid.
/// </summary>
public sealed class BlindRhythmTests
{
    /// <summary>Rhythms tried per level: the range's corners and a spread drawn with the level as seed.</summary>
    private const int SamplePerLevel = 16;

    [Fact]
    public void No_blind_rhythm_wins_a_level_from_the_second_on()
    {
        var wins = new List<string>();
        foreach (var level in RhythmCheck.CheckedLevels())
            foreach (var rhythm in RhythmCheck.Winners(level, RhythmCheck.Sample(SamplePerLevel, seed: level)))
                wins.Add($"level {level}: {rhythm}");
        Assert.True(wins.Count == 0, "blind rhythms that win: " + string.Join("; ", wins));
    }

    [Fact]
    public void A_blind_rhythm_can_win_a_level_that_asks_for_no_timing()
    {
        // The first level is an even row: if nothing blind wins it, the player above is broken.
        Assert.NotEmpty(RhythmCheck.Winners(1, RhythmCheck.Sample(SamplePerLevel, seed: 1)));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0.1f, true)]
    [InlineData(0.5f, 0.5f, 0f, 0.6f, false)]
    [InlineData(0.5f, 0.5f, 0f, 1.1f, true)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.1f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.6f, true)]
    [InlineData(0.2f, 0.05f, 0f, 0.21f, false)]
    [InlineData(1.5f, 0.6f, 0.75f, 0f, false)]
    [InlineData(1.5f, 0.6f, 0.75f, 0.6f, true)]
    public void A_rhythm_holds_for_its_hold_then_lets_go_for_its_gap(float hold, float gap, float phase, float at, bool pressed) =>
        Assert.Equal(pressed, new BlindRhythm(hold, gap, phase).Pressed(at));

    [Fact]
    public void The_samples_span_the_whole_range_and_repeat_for_a_seed()
    {
        var sample = RhythmCheck.Sample(SamplePerLevel, seed: 7);
        Assert.Equal(SamplePerLevel, sample.Count);
        Assert.Equal(sample, RhythmCheck.Sample(SamplePerLevel, seed: 7));
        Assert.All(sample, r => Assert.InRange(r.Hold, RhythmCheck.MinHold, RhythmCheck.MaxHold));
        Assert.All(sample, r => Assert.InRange(r.Gap, RhythmCheck.MinGap, RhythmCheck.MaxGap));
        Assert.Contains(sample, r => r.Hold == RhythmCheck.MinHold && r.Gap == RhythmCheck.MinGap);
        Assert.Contains(sample, r => r.Hold == RhythmCheck.MaxHold && r.Gap == RhythmCheck.MaxGap);
        Assert.Equal(4 * 14 * 12, RhythmCheck.Grid().Count);
    }
}
