/*
 * Builds a course in three stretches: hops to a car, a ride to a wall, then a spring throw over
 * saws to the landing. The stretches are joined only by matching numbers, so road height, wall
 * base, turret mounts and the points above them have to be edited as a set.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// Springboard ride: a short car ride ends at a stone wall; the rope takes the figure out onto a
/// spring point that throws it over a field of saws, and turrets fire up the road behind it.
/// </summary>
public static class SpringboardRideLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level20");
        b.Start();
        b.DeadZone(8f, 700f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 4);
        b.Pillar("pillar1", 45f, -5f);
        b.Saw("saw1", 45f, -3f, 1.4f);
        // Continues the row's 18-unit spacing from 72 while stepping down from 12 to 8, bringing
        // the figure low over the car at 130.
        b.Path((90f, 12f), (108f, 10f), (126f, 8f));
        b.Ground("road", x: 116f, to: 316f, top: -1f);
        // The road value must equal the ground's top, -1 here.
        b.Car("car", 130f, road: -1f);
        // Centred on the road's end: 7 high around 2.5 spans -1 to 6, so its base meets the road.
        b.Add("block", "wall", 316f, 2.5f, 3f, 7f);
        // The wall is 3 wide, so its near face is at 314.5; the turret sits 0.75 in front of it.
        b.Turret("turret1", 313.75f, 0.5f, 90f);
        // Points at 276, 294 and 312 come before the wall, giving the rope a hold while the car
        // still rolls.
        b.Row(12f, from: 276f, step: 18f, count: 3);
        b.Spring(334f, 12f);
        b.Saw("saw2", 380f, -8f, 1.6f);
        b.Saw("saw3", 404f, -6f, 1.6f);
        b.Saw("saw4", 428f, -8f, 1.6f);
        b.Row(13f, from: 368f, step: 20f, count: 6);
        b.Add("block", "post1", 500f, -13f, 3f, 10f);
        // The two turrets mirror each other 2.25 units either side of the post, with opposite
        // angles.
        b.Turret("turret2", 497.75f, -12f, 90f);
        b.Turret("turret3", 502.25f, -12f, -90f);
        b.Path((488f, 11f), (507f, 14f), (526f, 10f), (545f, 12f), (564f, 9f), (583f, 12f), (602f, 11f), (621f, 12f));
        b.PerchedBird("bird1", 37f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 373f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 373f, 17f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird4", 340f, 20f, reach: 4f);
        b.PerchedBird("bird5", 109f, 3f, reach: 4f);
        b.Bird("bird6", 398f, 12f);
        b.PerchedBird("bird7", 433f, 5f, reach: 4f);
        b.PerchedBird("bird8", 379f, 21f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird9", 349f, 9f, reach: 4f);
        b.PerchedBird("bird10", 34f, 0f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird11", 397f, 3f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird12", 304f, -14f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird13", 355f, 5f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird14", 367f, -4f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird15", 559f, -2f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird16", 553f, 11f, reach: 4f, towardsEnd: true);
        b.Bird("bird17", 63f, 8f, towardsEnd: true);
        b.PerchedBird("bird18", 496f, 11f, reach: 4f, towardsEnd: true);
        b.Bird("bird19", 592.5f, 10f);
        b.Bird("bird20", 323f, 12f);
        b.Ground("landing", x: 600f, to: 700f, top: -12f);
        b.Finish(612f);
        return b.Done();
    }
}
