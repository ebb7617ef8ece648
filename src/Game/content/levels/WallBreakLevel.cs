namespace Ragswing.Game.content.levels;

/// <summary>
/// Ride the car, then leave it by the rope when the hang points come in reach; the empty car
/// smashes through a breakable wall below while the figure swings on to the line.
/// </summary>
public static class WallBreakLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("wallbreak");
        b.Start();
        b.DeadZone(8f, 44f, -20f);
        b.Hangers(10f, 18f, 36f);
        b.Ground("road", x: 44f, to: 260f, top: -8f);
        b.Add("car", "car", 54f, -8f + scenes.CarTemplate.RideHeight * 1.5f, 1.5f, 1.5f);
        b.Hangers(10f, 100f, 118f, 136f, 154f);
        b.Add("Dwall", "wall1", 140f, -4f, 2f, 2f);
        b.Finish(172f);
        return b.Done();
    }
}
