using System.Numerics;
using Ragswing.Game.kinds;

namespace Ragswing.Game.content;

/// <summary>Writes level pieces with the common shapes; keeps the level tables short.</summary>
public sealed class LevelBuilder
{
    private readonly string _name;
    private readonly List<LevelPiece> _pieces = new();
    private int _count;

    public LevelBuilder(string name) => _name = name;

    private static readonly Dictionary<string, float> TurnedBird = new() { ["turned"] = 1f };

    /// <summary>A piece of the kind called <paramref name="template"/> in the catalogue; any other name is an error.</summary>
    public LevelBuilder Add(string template, string name, float x, float y, float sx = 1f, float sy = 1f, float rotation = 0f,
        IReadOnlyDictionary<string, float>? values = null)
    {
        if (ObjectKinds.ForPiece(template) is null)
            throw new ArgumentException($"{_name}: no object kind is called \"{template}\" (known: {string.Join(", ", ObjectKinds.PieceNames)})", nameof(template));
        _pieces.Add(new LevelPiece(template, name, new Vector2(x, y), new Vector2(sx, sy), rotation, values));
        return this;
    }

    /// <summary>The start marker at x 0 and the platform the figure lands on during the countdown.</summary>
    public LevelBuilder Start()
    {
        Add(ObjectKinds.Start.Piece!, "begining", 0f, 0f);
        // Falling off the back of the start platform ends the run instead of falling for ever.
        DeadZone(-120f, -14f, -20f);
        return Ground("startground", x: -14f, to: 8f, top: 0f);
    }

    /// <summary>Plain ground from x to "to" whose top is at y "top", 8 deep.</summary>
    public LevelBuilder Ground(string name, float x, float to, float top) =>
        Add(ObjectKinds.Ground.Piece!, name, (x + to) / 2f, top - 4f, to - x, 8f);

    /// <summary>A dead zone strip from x to "to" with its top at y "top".</summary>
    public LevelBuilder DeadZone(float x, float to, float top) =>
        Add(ObjectKinds.DeadZone.Piece!, "deadZon", (x + to) / 2f, top - 2f, to - x, 4f);

    public LevelBuilder Hangers(float y, params float[] xs)
    {
        foreach (var x in xs) Add(ObjectKinds.HangPoint.Piece!, "hang" + ++_count, x, y);
        return this;
    }

    /// <summary>"count" plain hang points at height y, the first at x "from", "step" apart.</summary>
    public LevelBuilder Row(float y, float from, float step, int count)
    {
        for (var i = 0; i < count; i++) Hangers(y, from + i * step);
        return this;
    }

    /// <summary>Plain hang points at the given (x, y) places, for rows that climb and dip.</summary>
    public LevelBuilder Path(params (float x, float y)[] points)
    {
        foreach (var (x, y) in points) Hangers(y, x);
        return this;
    }

    /// <summary>
    /// A decoy: a hang point on the hub of a saw blade. A rope fired at it pulls the figure into
    /// the blade from any side, so a player lets the marker pass it by before pressing.
    /// </summary>
    public LevelBuilder Decoy(float x, float y, float size = 1f)
    {
        Hangers(y, x);
        return Saw("decoysaw" + _count, x, y, size);
    }

    /// <summary>
    /// A stretch of cave: hang points under a stone ceiling at y "ceiling", and a decoy down by the
    /// floor in every gap wider than a plain swing. The ceiling keeps flights low enough for the
    /// decoy to be in reach of a press, so only a player who waits for the marker to pass it gets by.
    /// </summary>
    public LevelBuilder Cave(float ceiling, params (float x, float y)[] line)
    {
        Path(line);
        var from = line[0].x - 6f;
        var to = line[^1].x + 6f;
        Add(ObjectKinds.Block.Piece!, "ceiling" + ++_count, (from + to) / 2f, ceiling + 1f, to - from, 2f);
        for (var i = 1; i < line.Length; i++)
        {
            var (x0, y0) = line[i - 1];
            var (x1, y1) = line[i];
            if (x1 - x0 > CaveSwing) Decoy(x0 + 11f, MathF.Min(y0, y1) - 9.5f);
        }
        return this;
    }

    /// <summary>The widest cave gap without a decoy in it.</summary>
    public const float CaveSwing = 20f;

    public LevelBuilder Spring(float x, float y) => Add(ObjectKinds.SpringPoint.Piece!, "spring" + ++_count, x, y);

    /// <summary>A "changer" area centred at (x, y), "size" wide and high.</summary>
    public LevelBuilder Changer(float x, float y, float size) => Add(ObjectKinds.Changer.Piece!, "changer", x, y, size, size);

    /// <summary>A stone pillar standing on the dead zone with its top at y "top", 2 wide.</summary>
    public LevelBuilder Pillar(string name, float x, float top, float width = 2f)
    {
        const float foot = -22f;
        return Add(ObjectKinds.Block.Piece!, name, x, (top + foot) / 2f, width, top - foot);
    }

    public LevelBuilder Saw(string name, float x, float y, float size = 1f) => Add(ObjectKinds.Saw.Piece!, name, x, y, size, size);

    /// <summary>
    /// A bird at (x, y); "towardsEnd" flies it along +x first. Drawn a size up so a bird reads as
    /// a threat at the run's zoom.
    /// </summary>
    public LevelBuilder Bird(string name, float x, float y, bool towardsEnd = false) =>
        Add(ObjectKinds.Bird.Piece!, name, x, y, BirdScale, BirdScale, values: towardsEnd ? TurnedBird : null);

    public const float BirdScale = 1.5f;

    /// <summary>Half the width of a bird's body as drawn, in world units.</summary>
    private static readonly float BirdHalfWidth = scenes.BirdTemplate.Size.X * BirdScale / 2f;

    /// <summary>
    /// A bird patrolling between two perches: it starts at "x" and turns back wherever its centre
    /// comes "reach" from x, so it crosses the same short stretch of air on a steady beat that a
    /// watching player can time.
    /// </summary>
    public LevelBuilder PerchedBird(string name, float x, float y, float reach, bool towardsEnd = false)
    {
        const float perch = 1f;
        var offset = reach + BirdHalfWidth + perch / 2f;
        Add(ObjectKinds.Block.Piece!, name + "perch1", x - offset, y, perch, 3f);
        Add(ObjectKinds.Block.Piece!, name + "perch2", x + offset, y, perch, 3f);
        return Bird(name, x, y, towardsEnd);
    }

    /// <summary>A turret at (x, y) turned by "rotation" degrees (0 fires straight up).</summary>
    public LevelBuilder Turret(string name, float x, float y, float rotation) => Add(ObjectKinds.Turret.Piece!, name, x, y, rotation: rotation);

    /// <summary>A car parked on a road whose top is at y "road".</summary>
    public LevelBuilder Car(string name, float x, float road) =>
        Add(ObjectKinds.Car.Piece!, name, x, road + scenes.CarTemplate.RideHeight * 1.5f, 1.5f, 1.5f);

    /// <summary>The end trigger, a tall band at x.</summary>
    public LevelBuilder Finish(float x) => Add(ObjectKinds.Finish.Piece!, "Endtrack", x, 0f, 4f, 120f);

    public StageLevel Done() => new(_name, _pieces.ToArray());
}
