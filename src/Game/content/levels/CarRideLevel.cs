namespace Ragswing.Game.content.levels;

/// <summary>
/// A long swing over saws to a parked car: drop onto it and it drives along the road and over the
/// line with the rider inside. Miss the car and the road's end is dead ground.
/// </summary>
public static class CarRideLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level8");
        b.Start();
        b.DeadZone(8f, 300f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 12);
        b.Pillar("pillar1", 81f, -5f);
        b.Saw("saw1", 81f, -3f, 1.4f);
        b.Pillar("pillar2", 153f, -5f);
        b.Saw("saw2", 153f, -3f, 1.4f);
        // The road runs high, so the last swing sweeps over the car's roof and the figure boards it.
        b.Path((236f, 12f), (254f, 10f), (272f, 8f));
        b.Ground("road", x: 262f, to: 560f, top: -1f);
        b.Car("car", 276f, road: -1f);
        b.DeadZone(560f, 640f, -20f);
        b.Finish(520f);
        return b.Done();
    }
}
