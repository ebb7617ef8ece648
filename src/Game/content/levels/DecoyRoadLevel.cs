namespace Ragswing.Game.content.levels;

/// <summary>
/// Decoys over the road: a spring throw, then a car ride under a row of hang points set on blades.
/// A rope fired from the car at any of them pulls the rider into the blade; only the plain points
/// just before the breakable wall take the figure out, and past the wall's fragments a turret post
/// and saws wait under the row.
/// </summary>
public static class DecoyRoadLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level19");
        b.Start();
        b.DeadZone(8f, 680f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 4);
        b.Pillar("pillar1", 45f, -5f);
        b.Saw("saw1", 45f, -3f, 1.4f);
        b.Spring(96f, 10f);
        b.Row(12f, from: 130f, step: 19f, count: 5);
        b.Path((226f, 12f), (244f, 10f), (262f, 8f));
        b.Ground("road", x: 252f, to: 524f, top: -1f);
        b.Car("car", 266f, road: -1f);
        b.Decoy(318f, 10f);
        b.Decoy(350f, 11f);
        b.Decoy(382f, 10f);
        b.Decoy(414f, 11f);
        b.Row(12f, from: 440f, step: 18f, count: 5);
        b.Add("Dwall", "wall", 500f, 3f, 2f, 2f);
        b.Add("block", "post1", 540f, -13f, 3f, 10f);
        b.Turret("turret1", 537.75f, -12f, 90f);
        b.Turret("turret2", 542.25f, -12f, -90f);
        b.Path((530f, 11f), (549f, 13f), (568f, 10f), (587f, 12f), (606f, 11f), (630f, 12f));
        b.Pillar("pillar2", 577f, -5f);
        b.Saw("saw2", 577f, -3f, 1.4f);
        b.PerchedBird("bird1", 37f, 4.5f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird3", 620f, 1.5f, reach: 4f);
        b.PerchedBird("bird4", 619.5f, -2f, reach: 4f);
        b.PerchedBird("bird5", 138.5f, 22.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird6", 175.5f, 24f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird7", 190.5f, 23.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird8", 161f, 6.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 36f, 2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 80f, -0.5f, reach: 7f);
        b.PerchedBird("bird10", 210f, 3.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird11", 212.5f, 16.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 105f, 17f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 111f, 7.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 80.5f, 11.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird15", 93f, 24f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird16", 86.5f, 17f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird17", 106.5f, -1f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird18", 105f, 3.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird19", 62.5f, 9.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird20", 197f, 9.5f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 615f, to: 680f, top: -12f);
        b.Finish(625f);
        return b.Done();
    }
}
