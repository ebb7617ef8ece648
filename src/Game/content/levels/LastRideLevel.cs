/*
 * Chains three sections on one LevelBuilder, each handing the figure to the next: the spring row
 * dips to the car, the car runs to the wall, and the points beyond it lead under the ceiling to
 * the landing. The sections share only world coordinates, so moving one means shifting everything
 * after it. Each call to Build starts from a new builder.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// The last ride: the whole game in one run. A spring throw over a turret post, a car
/// ride under decoys to a breakable wall, then a stone ceiling whose turrets fire down through the
/// row over saws, and the line.
/// </summary>
public static class LastRideLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level23");
        b.Start();
        b.DeadZone(8f, 830f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Pillar("pillar1", 45f, -5f);
        b.Saw("saw1", 45f, -3f, 1.4f);
        b.Spring(80f, 10f);
        b.Row(12f, from: 114f, step: 19f, count: 6);
        b.Add("block", "post1", 160f, -13f, 3f, 10f);
        b.Turret("turret3", 157.75f, -12f, 90f);
        b.Turret("turret4", 162.25f, -12f, -90f);
        // Steps down from 12 to 8 so that the last point, at x 282, hangs low just before the car
        // at 286.
        b.Path((242f, 12f), (262f, 10f), (282f, 8f));
        b.Ground("road", x: 272f, to: 562f, top: -1f);
        // The road height given here must match the top of the ground above, -1 in both.
        b.Car("car", 286f, road: -1f);
        b.Decoy(326f, 10f);
        b.Decoy(354f, 11f);
        b.Decoy(382f, 10f);
        b.Decoy(410f, 11f);
        // Plain points begin 34 after the last decoy and end at 444 + 5 * 18 = 534, only 4 before
        // the wall at 538.
        b.Row(12f, from: 444f, step: 18f, count: 6);
        b.Add("Dwall", "wall", 538f, 3f, 2f, 2f);
        // Centred on 625 and 150 wide, the slab covers x 550 to 700, and so the whole path from
        // 552 to 692. Its underside is at 17, with the turrets 0.6 below.
        b.Add("block", "ceiling", 625f, 18f, 150f, 2f);
        b.Path((552f, 11f), (572f, 10f), (592f, 12f), (612f, 10f), (632f, 11f), (652f, 10f), (672f, 12f), (692f, 11f));
        b.Turret("turret1", 596f, 16.4f, 180f);
        b.Turret("turret2", 660f, 16.4f, 180f);
        // Each pillar saw stands close to a turret's line of fire, 602 against 596 and 662 against
        // 660, so shot and blade guard the same stretch.
        b.Pillar("pillar2", 602f, -6f);
        b.Saw("saw3", 602f, -4f, 1.4f);
        b.Pillar("pillar3", 662f, -6f);
        b.Saw("saw4", 662f, -4f, 1.4f);
        b.Row(12f, from: 713f, step: 19f, count: 5);
        b.PerchedBird("bird1", 191.5f, 7.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 33.5f, 5f, reach: 4f);
        b.PerchedBird("bird3", 35.5f, 1.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird4", 695f, 5f, reach: 4f);
        b.PerchedBird("bird5", 177f, 7f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird6", 250.5f, 13f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird7", 198.5f, 14.5f, reach: 4f);
        b.PerchedBird("bird8", 104f, 19f, reach: 4f);
        b.PerchedBird("bird9", 145f, 24f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird10", 179.5f, 15f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird11", 141.5f, 10.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 223f, 20.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 67.5f, -1.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 74.5f, 2.5f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 760f, to: 830f, top: -12f);
        b.Finish(770f);
        return b.Done();
    }
}
