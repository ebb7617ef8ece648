/*
 * Sets one continuous line of hang points across six saw-topped walls, broken only by the spring.
 * Several Path calls split that line so each stretch sits beside its own wall or roof, but the
 * spacing runs on across them: 18 up to x 270, then 19 from 324 on. Build uses a new LevelBuilder
 * each time and returns what Done gives.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// Saw canyon: stone walls rise from the lava on both sides of narrow gaps, saws on their tops and
/// a stone roof over some; a changer drops the figure into the canyon floor's only safe ledge and a
/// spring throws it out.
/// </summary>
public static class SawCanyonLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level22");
        b.Start();
        b.DeadZone(8f, 700f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        // Every wall saw sits 2 above the y given to its pillar, so the two values must change
        // together.
        b.Pillar("wall1", 66f, -5f, 4f);
        b.Saw("saw1", 66f, -3f, 1.3f);
        b.Path((72f, 12f), (90f, 10f), (108f, 13f), (126f, 11f));
        b.Pillar("wall2", 136f, -5f, 4f);
        b.Saw("saw2", 136f, -3f, 1.3f);
        // Spans x 140 to 200 with its underside at 20, which leaves 8 above the highest point
        // under it, the 12 at x 162 and 198.
        b.Add("block", "roof1", 170f, 22f, 60f, 4f);
        b.Path((144f, 10f), (162f, 12f), (180f, 9f), (198f, 12f));
        b.Pillar("wall3", 206f, -5f, 4f);
        b.Saw("saw3", 206f, -3f, 1.3f);
        b.Changer(232f, 7f, 8f);
        // The floor opens 18 before the changer and closes at 276 with a blade, so the way out is
        // the spring at 290, past the blade.
        b.Ground("floor", x: 214f, to: 276f, top: -9f);
        b.Saw("saw4", 276f, -8f, 1.3f);
        b.Path((216f, 12f), (234f, 11f), (252f, 12f), (270f, 10f));
        b.Spring(290f, 11f);
        // From here the walls stand 5 lower than the first three, at -10 instead of -5.
        b.Pillar("wall4", 330f, -10f, 4f);
        b.Saw("saw5", 330f, -8f, 1.3f);
        b.Path((324f, 13f), (343f, 11f), (362f, 14f), (381f, 10f), (400f, 12f), (419f, 13f));
        b.Pillar("wall5", 410f, -10f, 4f);
        b.Saw("saw6", 410f, -8f, 1.3f);
        // Covers x 430 to 510, so the points at 514 and 533 in the next path are already clear of
        // it.
        b.Add("block", "roof2", 470f, 23f, 80f, 4f);
        b.Path((438f, 10f), (457f, 12f), (476f, 9f), (495f, 11f), (514f, 12f), (533f, 10f));
        b.Pillar("wall6", 486f, -10f, 4f);
        b.Saw("saw7", 486f, -8f, 1.3f);
        b.Path((552f, 12f), (571f, 11f), (590f, 12f), (609f, 11f), (628f, 12f));
        b.PerchedBird("bird1", 241f, 1f, reach: 11f);
        b.PerchedBird("bird2", 247f, -7f, reach: 15f, towardsEnd: true);
        b.Bird("bird3", 280f, 11f);
        b.PerchedBird("bird4", 274f, 6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird5", 394f, 2f, reach: 4f);
        b.PerchedBird("bird6", 277f, -3f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird7", 151f, 2f, reach: 15f);
        b.PerchedBird("bird8", 37f, 5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 598f, -9f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird10", 562f, -9f, reach: 15f);
        b.PerchedBird("bird11", 280f, 2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 598f, 14f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 55f, 0f, reach: 15f, towardsEnd: true);
        // Birds 14 to 17 crowd the lava just past the floor's end, between x 283 and 298, below
        // the spring.
        b.PerchedBird("bird14", 283f, -14f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird15", 298f, -13f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird16", 289f, -9f, reach: 4f);
        b.PerchedBird("bird17", 292f, -5f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 600f, to: 700f, top: -12f);
        b.Finish(614f);
        return b.Done();
    }
}
