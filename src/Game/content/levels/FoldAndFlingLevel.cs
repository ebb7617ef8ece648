/*
 * Lays out three rounds of hang points, changer and bladed ledge on one LevelBuilder, with a
 * spring after each of the first two and a final row after the third. The rows are spaced by hand
 * to join up, so changing a count or step shifts the gap to whatever follows. Build keeps nothing
 * between calls.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// Fold and fling: each changer drops the ball onto a ledge that ends in a blade, and the way on
/// from the ledge is a spring point that throws the figure over a turret post to the next row.
/// </summary>
public static class FoldAndFlingLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level20");
        b.Start();
        b.DeadZone(8f, 630f, -20f);
        b.Row(11f, from: 18f, step: 18f, count: 6);
        // The changer stands 18 in from the ledge's start, as do the other two, and the blade sits
        // level with the ledge's top at its far end.
        b.Changer(64f, 7f, 8f);
        b.Ground("ledge1", x: 46f, to: 100f, top: -8f);
        b.Saw("saw1", 100f, -8f, 1.2f);
        b.Spring(136f, 10f);
        b.Row(12f, from: 170f, step: 19f, count: 6);
        b.Add("block", "post1", 200f, -13f, 3f, 10f);
        // The post is 3 wide around x 200, so 2.25 to either side puts each turret 0.75 clear of
        // its face, pointing away from it.
        b.Turret("turret1", 197.75f, -12f, 90f);
        b.Turret("turret2", 202.25f, -12f, -90f);
        b.Changer(262f, 7f, 8f);
        b.Ground("ledge2", x: 244f, to: 300f, top: -6f);
        b.Saw("saw2", 300f, -6f, 1.2f);
        // Carries on from the row before, whose last point is 170 + 5 * 19 = 265, and ends at 301,
        // right above the blade at 300.
        b.Row(11f, from: 283f, step: 18f, count: 2);
        b.Spring(330f, 10f);
        b.Row(12f, from: 362f, step: 19f, count: 6);
        b.Pillar("pillar1", 410f, -8f);
        b.Saw("saw3", 410f, -6f, 1.4f);
        b.Add("block", "post2", 436f, -13f, 3f, 10f);
        b.Turret("turret3", 433.75f, -12f, 90f);
        // A single point one 19 step after the row's last at 457, giving a hold just before the
        // changer at 480.
        b.Hangers(11f, 476f);
        b.Changer(480f, 7f, 8f);
        b.Ground("ledge3", x: 462f, to: 520f, top: -8f);
        b.Saw("saw4", 520f, -8f, 1.2f);
        b.Row(11f, from: 500f, step: 18f, count: 6);
        b.PerchedBird("bird1", 39.5f, 6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 88f, 6.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 338.5f, 9.5f, reach: 4f);
        b.PerchedBird("bird4", 82f, -5.5f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird5", 92f, 1f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird6", 320.5f, 8f, reach: 4f);
        b.PerchedBird("bird7", 41f, 2.5f, reach: 7f);
        b.PerchedBird("bird8", 119f, 15.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 277f, 5.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird10", 331.5f, 14.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird11", 67.5f, 22.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 526f, 24f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 159f, 20.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 210.5f, 18.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird15", 552.5f, 24f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 560f, to: 630f, top: -12f);
        b.Finish(580f);
        return b.Done();
    }
}
