using Ragswing.Game.content;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.kinds;

/// <summary>
/// The catalogue of object kinds: stage levels place them by piece name, the editor's panel offers
/// those with a caption (in this order), a saved level is rebuilt from their templates by tag, and
/// the figure, the car and the editor read their rules here. A new hazard is its behaviour and
/// template builder, one entry below, and a level that places it.
/// </summary>
public static class ObjectKinds
{
    public static readonly ObjectKind Block = new(Tags.Block, "block", "Block", "block", EditorTemplates.Block)
    {
        Stage = p => LevelPieces.Tiled(p, Tags.Block, "block", "block"),
        Fit = PieceFit.Sized,
        Sizing = EditorSizing.TurnAndStretch,
    };

    public static readonly ObjectKind HangPoint = new(Tags.HangPoint, "hangerpoint", "Hang", "hangerpoint", () => EditorTemplates.HangPoint(Tags.HangPoint))
    {
        StageScale = LevelPieces.HangPointScale,
    };

    public static readonly ObjectKind SpringPoint = new(Tags.SpringPoint, "Spingpoint", "Spring", "Spingpoint", () => EditorTemplates.HangPoint(Tags.SpringPoint))
    {
        StageScale = LevelPieces.HangPointScale,
    };

    public static readonly ObjectKind Saw = new(Tags.Saw, "saw", "Saw", "saw", SawTemplate.Build)
    {
        TearForce = lose.SawBreakForce,
    };

    public static readonly ObjectKind Bird = new(Tags.Bird, "bird", "Bird", "bird1", BirdTemplate.Build)
    {
        // Value "turned" 1: the half turn about y that flies it towards +x first.
        Adjust = (bird, p) => { if (p.Value("turned", 0f) != 0f) bird.transform.localRotation = movebird.Turned; },
    };

    /// <summary>Its rotation aims it; level files have always called turrets weapons.</summary>
    public static readonly ObjectKind Turret = new(Tags.Weapon, "turret", "Turret", "turret", TurretTemplate.Build)
    {
        Sizing = EditorSizing.TurnAndStretch,
    };

    /// <summary>Stage cars keep upright; a rebuilt one is free to turn, as saved levels always had it.</summary>
    public static readonly ObjectKind Car = new(Tags.Car, "car", "Car", "car", EditorTemplates.Car)
    {
        Stage = _ => CarTemplate.Build(),
        LockTurnWhenPlaced = true,
        Rideable = true,
        CarPasses = true,
    };

    /// <summary>The piece's name names the wall: each wall of a level needs its own.</summary>
    public static readonly ObjectKind Wall = new(Tags.Wall, "Dwall", "Wall", "wall", EditorTemplates.Wall)
    {
        Stage = _ => WallTemplate.Build(),
        Sizing = EditorSizing.Fixed,
    };

    public static readonly ObjectKind DeadZone = new(Tags.DeadZone, "deadZon", "Dead zone", "deadzone", EditorTemplates.DeadZone)
    {
        Stage = p => LevelPieces.Tiled(p, Tags.DeadZone, "deadzone", "deadzone"),
        Fit = PieceFit.Sized,
        Selectable = false,
        KillsOnTouch = true,
        CarPasses = true,
    };

    public static readonly ObjectKind Changer = new(Tags.Changer, "changer", "Changer", "changer", EditorTemplates.Changer)
    {
        Fit = PieceFit.Area,
    };

    /// <summary>Safe ground of the stage levels.</summary>
    public static readonly ObjectKind Ground = new(GameObject.Untagged, "ground", null, null, null)
    {
        Stage = p => LevelPieces.Tiled(p, GameObject.Untagged, "ground", "dirt"),
        Fit = PieceFit.Sized,
    };

    /// <summary>Where a stage level's track starts counting.</summary>
    public static readonly ObjectKind Start = new(GameObject.Untagged, "begining", null, null, null)
    {
        Stage = p => GameObject.CreateTemplate(p.Name),
        Fit = PieceFit.Sized,
    };

    /// <summary>The editor's start marker.</summary>
    public static readonly ObjectKind Begin = new(Tags.Begin, null, null, null, () => EditorTemplates.Begin(GameObject.CreateTemplate(EditorTemplates.BeginName)))
    {
        Selectable = false,
        KillsOnTouch = true,
    };

    /// <summary>The end of the track: the editor's end marker and the stage levels' finish band.</summary>
    public static readonly ObjectKind Finish = new(Tags.End, "Endtrack", null, null, () => EditorTemplates.End(GameObject.CreateTemplate(EditorTemplates.EndName)))
    {
        Fit = PieceFit.Band,
        Selectable = false,
    };

    /// <summary>Every kind; the editor's panel shows those with a caption in this order.</summary>
    public static readonly IReadOnlyList<ObjectKind> All =
        [Block, HangPoint, SpringPoint, Saw, Bird, Turret, Car, Wall, DeadZone, Changer, Ground, Start, Begin, Finish];

    private static readonly Dictionary<string, ObjectKind> ByPiece = All.Where(k => k.Piece is not null).ToDictionary(k => k.Piece!, StringComparer.Ordinal);

    private static readonly Dictionary<string, ObjectKind> ByTag = All
        .Where(k => k.Tag != GameObject.Untagged)
        .ToDictionary(k => k.Tag, StringComparer.Ordinal);

    /// <summary>What objects of no listed kind are: plain world, selectable, sized as a whole.</summary>
    private static readonly ObjectKind Plain = new(GameObject.Untagged, null, null, null, null);

    public static ObjectKind? ForPiece(string piece) => ByPiece.GetValueOrDefault(piece);

    /// <summary>The rules for objects of a tag; an object of no kind gets the plain world's.</summary>
    public static ObjectKind Rules(string tag) => ByTag.GetValueOrDefault(tag, Plain);

    public static IEnumerable<string> PieceNames => ByPiece.Keys;
}
