namespace Ragswing.Game.content.levels;

/// <summary>
/// Birds patrol between pillars under the swing line and between cloud banks above it; touching
/// one ends the run, so swings must stay on their line.
/// </summary>
public static class BirdsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level6");
        b.Start();
        b.DeadZone(8f, 460f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 25);
        b.Pillar("pillar1", 30f, -6f);
        b.Pillar("pillar2", 66f, -6f);
        b.Bird("bird1", 50f, -6f);
        b.Bird("bird2", 40f, -13f, towardsEnd: true);
        b.Add("block", "cloud1", 60f, 25f, 3f, 6f);
        b.Add("block", "cloud2", 110f, 25f, 3f, 6f);
        b.Bird("bird3", 85f, 24f, towardsEnd: true);
        b.Pillar("pillar3", 140f, -6f);
        b.Pillar("pillar4", 190f, -6f);
        b.Bird("bird4", 160f, -7f);
        b.Bird("bird5", 172f, -14f, towardsEnd: true);
        b.Add("block", "cloud3", 200f, 26f, 3f, 6f);
        b.Add("block", "cloud4", 260f, 26f, 3f, 6f);
        b.Bird("bird6", 230f, 25f);
        b.Pillar("pillar5", 290f, -5f);
        b.Pillar("pillar6", 350f, -5f);
        b.Bird("bird7", 310f, -5f, towardsEnd: true);
        b.Bird("bird8", 330f, -12f);
        b.Add("block", "cloud5", 340f, 24f, 3f, 6f);
        b.Add("block", "cloud6", 400f, 24f, 3f, 6f);
        b.Bird("bird9", 370f, 23f, towardsEnd: true);
        b.Ground("landing", x: 420f, to: 470f, top: -12f);
        b.Finish(430f);
        return b.Done();
    }
}
