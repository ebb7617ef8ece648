namespace Ragswing.Game.content.levels;

/// <summary>
/// Swing down onto a parked car; it drives along the road and over the line with the rider inside.
/// </summary>
public static class CarRideLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("carride");
        b.Start();
        b.DeadZone(8f, 44f, -20f);
        b.Hangers(10f, 18f, 36f);
        b.Ground("road", x: 44f, to: 240f, top: -8f);
        b.Add("car", "car", 54f, -8f + scenes.CarTemplate.RideHeight * 1.5f, 1.5f, 1.5f);
        b.Finish(180f);
        return b.Done();
    }
}
