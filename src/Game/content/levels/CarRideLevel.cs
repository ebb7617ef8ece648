namespace Ragswing.Game.content.levels;

/// <summary>
/// Through the cave to the car: a low cave of decoys over dead ground close under the line, then a
/// long swing down to a parked car. Drop onto it and it drives along the road and over the line
/// with the rider inside; miss the car and the road's end is dead ground.
/// </summary>
public static class CarRideLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level8");
        b.Start();
        b.DeadZone(8f, 400f, -5f);
        b.Cave(13f,
            (18f, 8f), (42f, 8f), (66f, 9f), (84f, 11f), (108f, 10f), (132f, 9f), (150f, 9f),
            (174f, 11f), (198f, 8f), (216f, 10f), (240f, 8f), (264f, 8f), (282f, 9f), (306f, 11f),
            (330f, 10f));
        // The road runs high, so the last swing sweeps over the car's roof and the figure boards it.
        b.Path((350f, 12f), (368f, 10f), (386f, 8f));
        b.Ground("road", x: 376f, to: 680f, top: -1f);
        b.Car("car", 390f, road: -1f);
        b.DeadZone(680f, 760f, -20f);
        b.Finish(640f);
        return b.Done();
    }
}
