using System.Numerics;

namespace Ragswing.Game.content;

/// <summary>
/// The stage levels, index = level number (0 is the tutorial). World units: the normal view is
/// 50 high around y 0; the figure starts at (0, 3) over the start platform; hang points sit about
/// 10 above the track line, a dead zone or safe ground lies below.
/// </summary>
public static class StageLevels
{
    public static readonly IReadOnlyList<StageLevel> All = Build();

    private static List<StageLevel> Build() =>
    [
        Tutorial(),
        FirstSwings(),
        SpringThrow(),
        ChangerRun(),
        levels.CarRideLevel.Build(),
        levels.WallBreakLevel.Build(),
        levels.SawmillLevel.Build(),
        levels.BirdsLevel.Build(),
        levels.TurretsLevel.Build(),
    ];

    private static StageLevel Tutorial()
    {
        var b = new LevelBuilder("level0");
        b.Start();
        b.Ground("ground", x: 0f, to: 110f, top: -16f);
        b.Hangers(10f, 18f, 36f, 54f, 72f);
        b.Finish(88f);
        return b.Done();
    }

    private static StageLevel FirstSwings()
    {
        var b = new LevelBuilder("level1");
        b.Start();
        b.DeadZone(8f, 120f, -20f);
        b.Hangers(10f, 18f, 36f, 54f, 72f, 90f);
        b.Ground("landing", x: 100f, to: 130f, top: -12f);
        b.Finish(106f);
        return b.Done();
    }

    private static StageLevel SpringThrow()
    {
        var b = new LevelBuilder("level2");
        b.Start();
        b.DeadZone(8f, 150f, -20f);
        b.Hangers(10f, 18f, 36f);
        b.Spring(54f, 10f);
        b.Hangers(12f, 78f, 96f, 114f);
        b.Ground("landing", x: 124f, to: 150f, top: -12f);
        b.Finish(130f);
        return b.Done();
    }

    private static StageLevel ChangerRun()
    {
        var b = new LevelBuilder("level3");
        b.Start();
        b.DeadZone(8f, 150f, -20f);
        b.Hangers(11f, 18f, 36f);
        // The changer sits in the flight path: the figure rolls on as a ball over the mid ground.
        b.Ground("midground", x: 40f, to: 76f, top: -8f);
        b.Changer(45f, 8f, 6f);
        b.Hangers(11f, 84f, 102f, 120f);
        b.Ground("landing", x: 130f, to: 156f, top: -12f);
        b.Finish(136f);
        return b.Done();
    }
}

/// <summary>Writes level pieces with the common shapes; keeps the level tables short.</summary>
public sealed class LevelBuilder
{
    private readonly string _name;
    private readonly List<LevelPiece> _pieces = new();
    private int _count;

    public LevelBuilder(string name) => _name = name;

    public LevelBuilder Add(string template, string name, float x, float y, float sx = 1f, float sy = 1f, float rotation = 0f,
        IReadOnlyDictionary<string, float>? values = null)
    {
        _pieces.Add(new LevelPiece(template, name, new Vector2(x, y), new Vector2(sx, sy), rotation, values));
        return this;
    }

    /// <summary>The start marker at x 0 and the platform the figure lands on during the countdown.</summary>
    public LevelBuilder Start()
    {
        Add("begining", "begining", 0f, 0f);
        // Falling off the back of the start platform ends the run instead of falling for ever.
        DeadZone(-120f, -14f, -20f);
        return Ground("startground", x: -14f, to: 8f, top: 0f);
    }

    /// <summary>Plain ground from x to "to" whose top is at y "top", 8 deep.</summary>
    public LevelBuilder Ground(string name, float x, float to, float top) =>
        Add("ground", name, (x + to) / 2f, top - 4f, to - x, 8f);

    /// <summary>A dead zone strip from x to "to" with its top at y "top".</summary>
    public LevelBuilder DeadZone(float x, float to, float top) =>
        Add("deadZon", "deadZon", (x + to) / 2f, top - 2f, to - x, 4f);

    public LevelBuilder Hangers(float y, params float[] xs)
    {
        foreach (var x in xs) Add("hangerpoint", "hang" + ++_count, x, y);
        return this;
    }

    public LevelBuilder Spring(float x, float y) => Add("Spingpoint", "spring" + ++_count, x, y);

    /// <summary>A "changer" area centred at (x, y), "size" wide and high.</summary>
    public LevelBuilder Changer(float x, float y, float size) => Add("changer", "changer", x, y, size, size);

    /// <summary>The end trigger, a tall band at x.</summary>
    public LevelBuilder Finish(float x) => Add("Endtrack", "Endtrack", x, 0f, 4f, 120f);

    public StageLevel Done() => new(_name, _pieces.ToArray());
}
