using Ragswing.Game.content;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.kinds;

/// <summary>Which of the editor's slider panels a selected object of a kind shows.</summary>
public enum EditorSizing
{
    /// <summary>One size slider (scale x and y together).</summary>
    Uniform,
    /// <summary>Rotation, height and width.</summary>
    TurnAndStretch,
    /// <summary>No slider: the object keeps its size.</summary>
    Fixed,
}

/// <summary>How a stage piece's scale sizes a copy of the kind's template.</summary>
public enum PieceFit
{
    /// <summary>The piece's scale is the object's scale.</summary>
    Scale,
    /// <summary>The piece's scale is the size in world units that the picture is stretched to.</summary>
    Area,
    /// <summary>The piece's scale is the size of the object's trigger band; pictures keep their size.</summary>
    Band,
    /// <summary>The kind's stage builder has sized the object to the piece already.</summary>
    Sized,
}

/// <summary>
/// One kind of object a level can hold: the tag its objects carry (and level files record), the
/// piece name stage levels place it by, the editor's caption and picture, the one builder of its
/// template, and what the figure, the car and the editor make of it.
/// </summary>
public sealed record ObjectKind(string Tag, string? Piece, string? Caption, string? Picture, Func<GameObject>? Template)
{
    /// <summary>Builds a stage piece when it is not a copy of the template (tiled solids, bare markers).</summary>
    public Func<LevelPiece, GameObject>? Stage { get; init; }

    public PieceFit Fit { get; init; } = PieceFit.Scale;

    /// <summary>Stage copies are drawn this much larger than the piece's scale says.</summary>
    public float StageScale { get; init; } = 1f;

    /// <summary>The piece's own values applied to a stage copy (a bird's facing...).</summary>
    public Action<GameObject, LevelPiece>? Adjust { get; init; }

    public EditorSizing Sizing { get; init; } = EditorSizing.Uniform;

    /// <summary>False for objects a press in the editor goes through.</summary>
    public bool Selectable { get; init; } = true;

    /// <summary>A car placed by hand has its turning locked.</summary>
    public bool LockTurnWhenPlaced { get; init; }

    /// <summary>Touching it outside ball form, off the rope and before winning ends the run.</summary>
    public bool KillsOnTouch { get; init; }

    /// <summary>A limb touching it tears off at this force instead of the usual one.</summary>
    public float? TearForce { get; init; }

    /// <summary>The figure boards it on touch; for the limbs it is not the world.</summary>
    public bool Rideable { get; init; }

    /// <summary>A driving car goes through it without crashing.</summary>
    public bool CarPasses { get; init; }

    /// <summary>Offered by the editor's object panel.</summary>
    public bool OnPanel => Caption is not null && Template is not null;
}
