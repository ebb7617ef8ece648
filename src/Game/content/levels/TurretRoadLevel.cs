namespace Ragswing.Game.content.levels;

/// <summary>
/// Turrets along a car ride: hops over a saw to a parked car, then a road guarded by turret nests
/// whose shots sweep it low; inside the car the rider is safe. The road ends at a stone wall with
/// turrets of its own, and the rope must take the figure out before the crash.
/// </summary>
public static class TurretRoadLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level14");
        b.Start();
        b.DeadZone(8f, 660f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 6);
        b.Pillar("pillar1", 72f, -5f);
        b.Saw("saw1", 72f, -3f, 1.4f);
        // Low swings off the first points and off the spring end on a blade.
        b.Saw("saw2", 47f, 1.8f, 1.5f);
        b.Saw("saw3", 469f, 1.2f, 1.5f);
        b.Path((126f, 12f), (144f, 10f), (162f, 8f));
        b.Ground("road", x: 152f, to: 386f, top: -1f);
        b.Car("car", 166f, road: -1f);
        // The wall at the road's end fires back along it, low: a rider who drops out early is shot.
        b.Add("block", "wall", 386f, 2.5f, 3f, 7f);
        b.Turret("turret1", 383.75f, 0.5f, 90f);
        b.Turret("turret2", 383.75f, 3.5f, 90f);
        b.Row(13f, from: 344f, step: 18f, count: 4);
        b.Spring(420f, 12f);
        b.Path((452f, 14f), (471f, 10f), (490f, 13f), (509f, 16f), (528f, 12f), (547f, 9f), (566f, 13f), (585f, 12f), (604f, 12f));
        b.Add("block", "post1", 480f, -13f, 3f, 10f);
        b.Turret("turret3", 477.75f, -12f, 90f);
        b.Turret("turret4", 482.25f, -12f, -90f);
        b.PerchedBird("bird1", 508f, 11f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 37f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 463f, 8f, reach: 4f);
        b.PerchedBird("bird4", 406f, 3f, reach: 7f);
        b.PerchedBird("bird5", 517f, 6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird6", 97f, 2f, reach: 4f);
        b.PerchedBird("bird7", 529f, 21f, reach: 11f);
        b.PerchedBird("bird8", 547f, 14f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 481f, 6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird10", 448f, 21f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird11", 25f, -1f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird12", 406f, -13f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird13", 439f, 9f, reach: 4f);
        b.PerchedBird("bird14", 91f, -6f, reach: 11f);
        b.PerchedBird("bird15", 352f, 14f, reach: 4f);
        b.PerchedBird("bird16", 388f, 14f, reach: 4f);
        b.PerchedBird("bird17", 421f, 17f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird18", 535f, 1f, reach: 11f);
        b.PerchedBird("bird19", 379f, -14f, reach: 15f);
        b.Ground("landing", x: 580f, to: 660f, top: -12f);
        b.Finish(592f);
        return b.Done();
    }
}
