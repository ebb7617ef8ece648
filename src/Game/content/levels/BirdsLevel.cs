namespace Ragswing.Game.content.levels;

/// <summary>Birds patrol between pillars under the swing line and above it; touching one ends the run.</summary>
public static class BirdsLevel
{
    private static readonly Dictionary<string, float> Turned = new() { ["turned"] = 1f };

    public static StageLevel Build()
    {
        var b = new LevelBuilder("birds");
        b.Start();
        b.DeadZone(8f, 150f, -20f);
        b.Hangers(10f, 18f, 36f, 54f, 72f, 90f, 108f, 126f);
        b.Add("block", "pillar1", 30f, -10f, 2f, 16f);
        b.Add("block", "pillar2", 66f, -10f, 2f, 16f);
        b.Add("bird", "bird1", 50f, -5f);
        b.Add("bird", "bird2", 40f, -12f, values: Turned);
        b.Add("block", "cloud1", 60f, 25f, 3f, 6f);
        b.Add("block", "cloud2", 110f, 25f, 3f, 6f);
        b.Add("bird", "bird3", 85f, 24f, values: Turned);
        b.Ground("landing", x: 136f, to: 170f, top: -12f);
        b.Finish(144f);
        return b.Done();
    }
}
