namespace Ragswing.Game.content.levels;

/// <summary>
/// Spring relay: four spring points in a chain, each throw caught by a short row that leads to
/// the next spring; the last throw drops through a changer onto a ledge between saws.
/// </summary>
public static class SpringRelayLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level17");
        b.Start();
        b.DeadZone(8f, 760f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 2);
        b.Spring(58f, 10f);
        b.Row(12f, from: 92f, step: 20f, count: 4);
        b.Spring(176f, 12f);
        b.Row(14f, from: 210f, step: 20f, count: 4);
        b.Pillar("pillar1", 240f, -6f);
        b.Saw("saw1", 240f, -4f, 1.4f);
        b.Spring(294f, 13f);
        b.Row(11f, from: 328f, step: 20f, count: 4);
        b.Spring(412f, 11f);
        b.Row(12f, from: 446f, step: 19f, count: 5);
        b.Changer(500f, 6f, 8f);
        b.Ground("ledge", x: 482f, to: 548f, top: -8f);
        b.Saw("saw2", 482f, -8f, 1.2f);
        b.Saw("saw3", 548f, -8f, 1.2f);
        b.Row(11f, from: 541f, step: 19f, count: 8);
        b.PerchedBird("bird1", 661f, 7f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird2", 43f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 76f, 14f, reach: 7f);
        b.PerchedBird("bird4", 277f, 8f, reach: 7f);
        b.PerchedBird("bird5", 631f, 4f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird6", 655f, 24f, reach: 11f);
        b.PerchedBird("bird7", 661f, -6f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird8", 121f, 9f, reach: 4f);
        b.PerchedBird("bird9", 85f, -8f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird10", 52f, 14f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird11", 142f, -14f, reach: 15f, towardsEnd: true);
        b.Bird("bird12", 193f, 13f, towardsEnd: true);
        b.PerchedBird("bird13", 166f, -14f, reach: 4f);
        b.PerchedBird("bird14", 73f, 3f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird15", 136f, 6f, reach: 4f);
        b.PerchedBird("bird16", 52f, -4f, reach: 20f);
        b.PerchedBird("bird17", 136f, -3f, reach: 11f);
        b.PerchedBird("bird18", 49f, -11f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird19", 421f, -14f, reach: 20f, towardsEnd: true);
        b.PerchedBird("bird20", 418f, -10f, reach: 20f, towardsEnd: true);
        b.PerchedBird("bird21", 28f, 0f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird22", 418f, -6f, reach: 20f, towardsEnd: true);
        b.PerchedBird("bird23", 520f, -6f, reach: 15f, towardsEnd: true);
        // High over the second spring, where a throw let go on a clock sails off the first.
        b.Saw("saw4", 150f, 58f, 1.6f);
        b.Ground("landing", x: 660f, to: 760f, top: -12f);
        b.Finish(672f);
        return b.Done();
    }
}
