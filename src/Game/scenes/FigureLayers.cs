using Ragswing.Platform.Physics;

namespace Ragswing.Game.scenes;

/// <summary>
/// The level scene's own layers: the figure passes through hang points (they are only there to be
/// seen by the detector and roped to), and the detector's area meets nothing in the simulation: it
/// looks for hang points itself (see dtectionPlayer). Its reach is wide; letting it touch every
/// block, saw and post near the figure would hand the solver a contact per piece each step that no
/// rule reads.
/// </summary>
public static class FigureLayers
{
    public const int Figure = 8;
    public const int HangPoint = 9;
    public const int Detector = 10;

    public static void Apply()
    {
        LayerMask.SetLayerName(Figure, "Figure");
        LayerMask.SetLayerName(HangPoint, "HangPoint");
        LayerMask.SetLayerName(Detector, "Detector");
        Physics2D.IgnoreLayerCollision(Figure, HangPoint);
        Physics2D.IgnoreLayerCollision(Figure, Detector);
        for (var layer = 0; layer < LayerMask.LayerCount; layer++) Physics2D.IgnoreLayerCollision(Detector, layer);
    }
}
