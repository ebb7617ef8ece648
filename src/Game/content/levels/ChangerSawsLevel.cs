namespace Ragswing.Game.content.levels;

/// <summary>
/// Saws under changers: each changer folds the figure into a ball that drops onto a ledge whose
/// far end is a spinning blade. It unfolds rolling towards it and must rope out in time.
/// </summary>
public static class ChangerSawsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level13");
        b.Start();
        b.DeadZone(8f, 520f, -20f);
        b.Row(11f, from: 18f, step: 18f, count: 28);
        b.Changer(70f, 7f, 8f);
        b.Ground("ledge1", x: 52f, to: 112f, top: -8f);
        b.Saw("saw1", 112f, -8f, 1.3f);
        b.Changer(190f, 7f, 8f);
        b.Ground("ledge2", x: 172f, to: 228f, top: -6f);
        b.Saw("saw2", 228f, -6f, 1.3f);
        b.Pillar("pillar1", 260f, -6f);
        b.Saw("saw3", 260f, -4f, 1.4f);
        b.Changer(316f, 7f, 8f);
        b.Ground("ledge3", x: 298f, to: 352f, top: -8f);
        b.Saw("saw4", 352f, -8f, 1.3f);
        b.Changer(420f, 7f, 8f);
        b.Ground("ledge4", x: 402f, to: 450f, top: -6f);
        b.Saw("saw5", 450f, -6f, 1.3f);
        // High over the first ledge, where an over-swung rope would carry the figure.
        b.Saw("saw6", 111f, 28.3f, 1.5f);
        b.PerchedBird("bird1", 76f, 0f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird2", 220f, 7f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird3", 325f, -6f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird4", 217f, 2f, reach: 4f);
        b.PerchedBird("bird5", 448f, 6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird6", 418f, -2f, reach: 11f);
        b.PerchedBird("bird7", 337f, 1f, reach: 7f);
        b.PerchedBird("bird8", 34f, 6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 205f, 17f, reach: 11f);
        b.PerchedBird("bird10", 85f, 6f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird11", 448f, -2f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird12", 388f, -10f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird13", 178f, 2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 355f, 2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird15", 208f, -4f, reach: 4f);
        b.PerchedBird("bird16", 127f, 7f, reach: 11f);
        b.PerchedBird("bird17", 127f, -3f, reach: 7f, towardsEnd: true);
        b.Ground("landing", x: 480f, to: 520f, top: -12f);
        b.Finish(488f);
        return b.Done();
    }
}
