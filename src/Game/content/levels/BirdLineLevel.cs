namespace Ragswing.Game.content.levels;

/// <summary>
/// Birds on the line: birds fly back and forth between neighbouring hang points, right where the
/// figure hangs, turning at each point. A rope fired while a bird is between the points ends the
/// run; the player waits for the bird to turn away. Two islands break up the lava.
/// </summary>
public static class BirdLineLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level15");
        b.Start();
        b.DeadZone(8f, 600f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 5);
        b.Path((108f, 12f), (127f, 12f), (146f, 9f), (165f, 9f), (184f, 13f), (203f, 13f));
        b.Ground("island1", x: 210f, to: 236f, top: -10f);
        b.Path((222f, 10f), (241f, 10f), (260f, 14f), (279f, 14f), (298f, 11f), (317f, 11f), (336f, 8f), (355f, 8f));
        b.Pillar("pillar1", 345f, -5f);
        b.Saw("saw1", 345f, -3f, 1.4f);
        // Low past the second island, where a late swing dips.
        b.Saw("saw2", 408f, -1.2f, 1.5f);
        b.Ground("island2", x: 372f, to: 396f, top: -10f);
        b.Path((374f, 12f), (393f, 12f), (412f, 10f), (431f, 10f), (450f, 13f), (469f, 13f), (488f, 10f), (507f, 10f),
            (526f, 12f), (545f, 12f));
        b.PerchedBird("bird1", 328f, 3f, reach: 4f);
        b.PerchedBird("bird2", 400f, 5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 43f, 3f, reach: 4f, towardsEnd: true);
        b.Bird("bird4", 497.5f, 8f, towardsEnd: true);
        b.PerchedBird("bird5", 238f, 1f, reach: 15f);
        b.PerchedBird("bird6", 109f, 3f, reach: 4f);
        b.PerchedBird("bird7", 469f, 7f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird8", 364f, 8f, reach: 4f);
        b.PerchedBird("bird9", 496f, 1f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird10", 190f, 4f, reach: 4f);
        b.PerchedBird("bird11", 520f, 1f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 382f, 14f, reach: 4f);
        b.PerchedBird("bird13", 259f, 5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 268f, 16f, reach: 4f);
        b.PerchedBird("bird15", 274f, 7f, reach: 4f, towardsEnd: true);
        b.Bird("bird16", 307.5f, 9f, towardsEnd: true);
        b.PerchedBird("bird17", 358f, 12f, reach: 11f);
        b.PerchedBird("bird18", 445f, 7f, reach: 15f);
        b.Ground("landing", x: 520f, to: 600f, top: -12f);
        b.Finish(532f);
        return b.Done();
    }
}
