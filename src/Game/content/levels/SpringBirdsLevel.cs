namespace Ragswing.Game.content.levels;

/// <summary>
/// Birds over springs: three spring points throw the figure in long arcs, and birds patrol the air
/// those arcs cross. A throw let go on the beat of a bird sails through; a blind one meets it.
/// </summary>
public static class SpringBirdsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level12");
        b.Start();
        b.DeadZone(8f, 640f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Spring(76f, 10f);
        b.Row(12f, from: 110f, step: 20f, count: 6);
        b.Spring(232f, 11f);
        b.Row(13f, from: 266f, step: 20f, count: 6);
        b.Spring(390f, 12f);
        b.Row(12f, from: 424f, step: 19f, count: 10);
        b.PerchedBird("bird1", 43f, 3f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 100f, 12f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 430f, 3f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird4", 577f, 4f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird5", 382f, 5f, reach: 11f);
        b.PerchedBird("bird6", 457f, 4f, reach: 11f);
        b.PerchedBird("bird7", 241f, 18f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird8", 112f, 16f, reach: 4f);
        b.PerchedBird("bird9", 112f, 5f, reach: 4f);
        b.PerchedBird("bird10", 214f, 0f, reach: 4f);
        b.PerchedBird("bird11", 103f, 1f, reach: 7f);
        b.PerchedBird("bird12", 127f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 94f, 7f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 541f, -14f, reach: 4f);
        b.PerchedBird("bird15", 481f, 25f, reach: 4f);
        b.PerchedBird("bird16", 262f, -1f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird17", 31f, -2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird18", 46f, -1f, reach: 4f, towardsEnd: true);
        // High over the last row, where a throw let go on a clock sails off the third spring.
        b.Saw("saw1", 505f, 35f, 1.6f);
        b.Ground("landing", x: 580f, to: 640f, top: -12f);
        b.Finish(590f);
        return b.Done();
    }
}
