/*
 * Builds a climb, a spring at the summit and a long descent to the landing. The hang points are
 * listed one by one with Path because their heights change, where a Row takes a single height.
 * Heights rise from 10 to 38, the spring sits at 40, and the way down reaches 6 before the last
 * points wave between 6 and 14.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// The staircase: the row climbs in steps far above the lava and comes down again, each step a
/// swing that has to be let go at the right height to reach the next; a spring at the top throws
/// the figure over the drop.
/// </summary>
public static class StairsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level16");
        b.Start();
        b.DeadZone(8f, 620f, -20f);
        // Spacing stays at 18 while height carries the difficulty: after the first pair come two
        // rises, then a level point to recover on, as in 14, 18, 18 and 23, 28, 28.
        b.Path((18f, 10f), (36f, 10f), (54f, 14f), (72f, 18f), (90f, 18f), (108f, 23f), (126f, 28f), (144f, 28f),
            (162f, 33f), (180f, 38f), (198f, 38f));
        b.Spring(222f, 40f);
        // The first point is 34 units past the spring and 10 below it, leaving room for the throw
        // to fall; spacing is 20 from here on.
        b.Path((256f, 30f), (276f, 24f), (296f, 24f), (316f, 18f), (336f, 12f), (356f, 12f), (376f, 6f),
            (396f, 6f), (416f, 10f), (436f, 14f), (456f, 10f), (476f, 6f), (496f, 10f), (516f, 12f), (536f, 10f), (556f, 10f));
        // Stands midway between the points at 296 and 316, under the bottom of that swing; pillar2
        // does the same between 436 and 456.
        b.Pillar("pillar1", 306f, -4f);
        b.Saw("saw1", 306f, -2f, 1.5f);
        b.Pillar("pillar2", 446f, -8f);
        b.Saw("saw2", 446f, -6f, 1.5f);
        // Bird numbers do not follow x, so look at positions, not names, when changing a stretch.
        b.PerchedBird("bird1", 445f, 11f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 43f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 358f, 7f, reach: 4f);
        b.PerchedBird("bird4", 100f, 11f, reach: 11f);
        b.PerchedBird("bird5", 472f, -1f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird6", 529f, -1f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird7", 508f, 14f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird8", 526f, 26f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 418f, 5f, reach: 4f);
        b.PerchedBird("bird10", 46f, 0f, reach: 15f);
        b.PerchedBird("bird11", 466f, 10f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 145f, 21f, reach: 7f);
        b.PerchedBird("bird13", 115f, 27f, reach: 7f);
        b.PerchedBird("bird14", 58f, 4f, reach: 4f);
        b.PerchedBird("bird15", 208f, 33f, reach: 11f);
        b.PerchedBird("bird16", 526f, 40f, reach: 15f);
        b.Bird("bird17", 81f, 19f);
        b.PerchedBird("bird18", 418f, -10f, reach: 4f);
        b.PerchedBird("bird19", 193f, 29f, reach: 11f);
        b.PerchedBird("bird20", 88f, 7f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird21", 523f, 45f, reach: 4f);
        b.PerchedBird("bird22", 229f, 46f, reach: 11f);
        b.PerchedBird("bird23", 304f, 46f, reach: 4f);
        b.PerchedBird("bird24", 466f, -11f, reach: 7f);
        b.PerchedBird("bird25", 511f, 27f, reach: 4f);
        b.Ground("landing", x: 530f, to: 620f, top: -12f);
        // Lies 12 units inside the landing and between the last two points, 536 and 556, so the
        // final swing passes over it.
        b.Finish(542f);
        return b.Done();
    }
}
