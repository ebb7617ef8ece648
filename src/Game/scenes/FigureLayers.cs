using Ragswing.Platform.Physics;

namespace Ragswing.Game.scenes;

/// <summary>
/// The level scene's own layers: the figure passes through hang points (they are only there to be
/// seen by the detector and roped to), and the detector's area meets nothing in the simulation: it
/// looks for hang points itself (see dtectionPlayer). Its reach is wide; letting it touch every
/// block, saw and post near the figure would hand the solver a contact per piece each step that no
/// rule reads.
/// The finish and the changers are zones that only the torso's body (the torso and the ball it
/// carries) and the car react to, so they meet nothing else: the finish is as tall as the level, and
/// a zone's contact with a limb or a bird would cost the library an overlap test every step for
/// nothing. The torso's body and the car have layers of their own for that and otherwise collide
/// as the figure and the track do.
/// </summary>
public static class FigureLayers
{
    public const int Figure = 8;
    public const int HangPoint = 9;
    public const int Detector = 10;
    /// <summary>The colliders on the torso's body: the torso and the ball.</summary>
    public const int Torso = 11;
    public const int Zone = 12;
    public const int Car = 13;

    /// <summary>What a shot stops on: the track and everything on it, the figure included, but not hang points or the detector.</summary>
    public const int Solid = (1 << 0) | (1 << Figure) | (1 << Torso) | (1 << Zone) | (1 << Car);

    public static void Apply()
    {
        LayerMask.SetLayerName(Figure, "Figure");
        LayerMask.SetLayerName(HangPoint, "HangPoint");
        LayerMask.SetLayerName(Detector, "Detector");
        LayerMask.SetLayerName(Torso, "Torso");
        LayerMask.SetLayerName(Zone, "Zone");
        LayerMask.SetLayerName(Car, "Car");
        foreach (var figure in (ReadOnlySpan<int>)[Figure, Torso])
        {
            Physics2D.IgnoreLayerCollision(figure, HangPoint);
            Physics2D.IgnoreLayerCollision(figure, Detector);
        }
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            Physics2D.IgnoreLayerCollision(Detector, layer);
            Physics2D.IgnoreLayerCollision(Zone, layer, layer is not (Torso or Car));
        }
    }
}
