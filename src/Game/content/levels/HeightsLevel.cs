namespace Ragswing.Game.content.levels;

/// <summary>The row climbs and dips and its gaps widen: each swing has to fit the next point.</summary>
public static class HeightsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level2");
        b.Start();
        b.DeadZone(8f, 380f, -22f);
        b.Path((18f, 10f), (30f, 14f), (42f, 8f), (60f, 16f), (80f, 12f), (98f, 6f), (116f, 14f), (138f, 18f),
            (158f, 10f), (176f, 4f), (194f, 12f), (216f, 16f), (236f, 8f), (256f, 14f), (278f, 10f), (300f, 16f), (320f, 12f), (342f, 12f), (360f, 10f));
        b.Pillar("pillar1", 176f, -12f, 6f);
        b.Ground("landing", x: 330f, to: 370f, top: -12f);
        b.Finish(338f);
        return b.Done();
    }
}
