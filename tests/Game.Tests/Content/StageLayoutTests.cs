using Ragswing.Game.content;

namespace Ragswing.Game.Tests.Content;

/// <summary>Layout faults that no single run shows: dead ends, bottomless stretches, a missing end.</summary>
public sealed class StageLayoutTests
{
    /// <summary>A press fires at a hang point at most this far ahead.</summary>
    private const float Reach = 35f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < StageLevels.All.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void There_are_twenty_four_levels_with_names_of_their_own()
    {
        Assert.Equal(24, StageLevels.All.Count);
        Assert.Equal(StageLevels.All.Count, StageLevels.All.Select(l => l.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_runs_from_its_start_to_one_end_over_ground_or_dead_ground(int index)
    {
        var level = StageLevels.All[index];
        var start = Assert.Single(level.Pieces, p => p.Template == "begining");
        Assert.Equal(0f, start.Position.X);
        var finish = Assert.Single(level.Pieces, p => p.Template == "Endtrack").Position.X;
        Assert.Contains(level.Pieces, p => p.Template == "deadZon");

        // Whatever falls anywhere between start and finish lands on something: no endless fall.
        var floors = level.Pieces.Where(p => p.Template is "ground" or "deadZon")
            .Select(p => (from: p.Position.X - p.Scale.X / 2f, to: p.Position.X + p.Scale.X / 2f)).ToList();
        for (var x = 0f; x <= finish + 10f; x += 0.5f)
            Assert.True(floors.Any(f => f.from <= x && x <= f.to), $"{level.Name}: nothing under x {x}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void From_the_start_to_past_the_finish_the_next_hang_point_is_always_in_reach(int index)
    {
        var level = StageLevels.All[index];
        var finish = level.Pieces.Single(p => p.Template == "Endtrack").Position.X;
        var points = level.Pieces.Where(p => p.Template is "hangerpoint" or "Spingpoint")
            .Select(p => p.Position.X).OrderBy(x => x).ToList();
        // A car parked in reach of the last point before a gap drives the figure across it.
        var cars = level.Pieces.Where(p => p.Template == "car").Select(p => p.Position.X).ToList();
        bool Carried(float from, float to) => cars.Any(c => c >= from - Reach && c <= to);

        Assert.True(points[0] > 0f && points[0] <= Reach, $"{level.Name}: first point at {points[0]}");
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(points[i] - points[i - 1] <= Reach || Carried(points[i - 1], points[i]),
                $"{level.Name}: gap from {points[i - 1]} to {points[i]}");
            // Two points on one spot read as one and leave the player guessing which is aimed at.
            Assert.True(points[i] - points[i - 1] >= 8f, $"{level.Name}: points crowd at {points[i]}");
        }
        // A point past the line lets the last swing carry the torso across it.
        Assert.True(points[^1] > finish || Carried(points[^1], finish), $"{level.Name}: no point past the finish at {finish}");
    }
}
