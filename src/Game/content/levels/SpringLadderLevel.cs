namespace Ragswing.Game.content.levels;

/// <summary>
/// The spring ladder: four spring points, each after a short rung of two hang points a little
/// higher than the last, so the figure climbs throw by throw; decoys hang low between the rungs
/// where a short throw sags. At the top the row falls away over saws and a turret post to a
/// changer's bladed ledge.
/// </summary>
public static class SpringLadderLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level22");
        b.Start();
        b.DeadZone(8f, 650f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Spring(80f, 10f);
        b.Path((114f, 12f), (132f, 13f));
        b.Spring(156f, 14f);
        b.Decoy(174f, 4f);
        b.Path((190f, 15f), (208f, 16f));
        b.Spring(232f, 16f);
        b.Decoy(250f, 6f);
        b.Path((266f, 17f), (284f, 18f));
        b.Spring(308f, 18f);
        b.Path((342f, 16f), (361f, 14f), (380f, 12f), (399f, 11f), (418f, 11f));
        b.Pillar("pillar1", 352f, -4f);
        b.Saw("saw1", 352f, -2f, 1.4f);
        b.Add("block", "post1", 390f, -13f, 3f, 10f);
        b.Turret("turret1", 387.75f, -12f, 90f);
        b.Turret("turret2", 392.25f, -12f, -90f);
        b.Changer(446f, 7f, 8f);
        b.Ground("ledge", x: 428f, to: 486f, top: -8f);
        b.Saw("saw2", 486f, -8f, 1.2f);
        b.Row(11f, from: 436f, step: 18f, count: 3);
        b.Row(12f, from: 506f, step: 19f, count: 6);
        b.Pillar("pillar2", 535f, -6f);
        b.Saw("saw3", 535f, -4f, 1.4f);
        b.PerchedBird("bird1", 34.5f, 5.5f, reach: 4f);
        b.PerchedBird("bird2", 164.5f, 15.5f, reach: 4f);
        b.PerchedBird("bird3", 42.5f, 2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird4", 73.5f, 3f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird5", 444f, 0f, reach: 4f);
        b.PerchedBird("bird6", 94.5f, 17f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird7", 156.5f, 24f, reach: 7f);
        b.PerchedBird("bird8", 230.5f, 7.5f, reach: 4f);
        b.PerchedBird("bird9", 117.5f, 20.5f, reach: 11f);
        b.PerchedBird("bird10", 201f, 24f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird11", 249f, 10.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 157f, 9.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 202.5f, 10.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 15.5f, 1f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird15", 239.5f, 22.5f, reach: 4f);
        b.PerchedBird("bird16", 422f, 4.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird17", 552.5f, 11.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird18", 19.5f, -5.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird19", 328f, 18f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 580f, to: 650f, top: -12f);
        b.Finish(590f);
        return b.Done();
    }
}
