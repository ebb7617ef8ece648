namespace Ragswing.Game.content.levels;

/// <summary>
/// Curtains of fire: turrets hang under a stone ceiling and fire straight down through the row,
/// and turrets on posts fire straight up through the spring's arc. Each curtain opens between
/// volleys; a swing timed to the gap passes, a blind one meets a shot. A changer drops the ball on
/// a bladed ledge before the last row.
/// </summary>
public static class CurtainLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level21");
        b.Start();
        b.DeadZone(8f, 630f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Add("block", "ceiling", 160f, 18f, 200f, 2f);
        b.Path((74f, 11f), (94f, 10f), (114f, 12f), (134f, 10f), (154f, 11f), (174f, 10f), (194f, 12f), (214f, 10f), (234f, 11f), (252f, 10f));
        b.Turret("turret1", 104f, 16.4f, 180f);
        b.Turret("turret2", 164f, 16.4f, 180f);
        b.Turret("turret3", 224f, 16.4f, 180f);
        b.Spring(274f, 10f);
        b.Add("block", "post1", 296f, -13f, 3f, 10f);
        b.Turret("turret4", 296f, -7.4f, 0f);
        b.Row(12f, from: 306f, step: 19f, count: 6);
        b.Add("block", "post2", 354f, -13f, 3f, 10f);
        b.Turret("turret5", 354f, -7.4f, 0f);
        b.Changer(420f, 7f, 8f);
        b.Ground("ledge", x: 402f, to: 460f, top: -8f);
        b.Saw("saw1", 460f, -8f, 1.2f);
        b.Row(11f, from: 432f, step: 18f, count: 3);
        b.Row(12f, from: 486f, step: 19f, count: 6);
        b.Pillar("pillar1", 515f, -6f);
        b.Saw("saw2", 515f, -4f, 1.4f);
        b.PerchedBird("bird1", 38.5f, 5.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 105.5f, 3f, reach: 4f);
        b.PerchedBird("bird3", 450.5f, 5.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird4", 122.5f, 10.5f, reach: 4f);
        b.PerchedBird("bird5", 299.5f, 17.5f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird6", 351.5f, 19.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird7", 313f, 3.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird8", 90f, 3.5f, reach: 4f);
        b.PerchedBird("bird9", 459.5f, -3.5f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird10", 324f, 20.5f, reach: 7f);
        b.PerchedBird("bird11", 304f, 21f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird12", 309f, 8f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 338f, 17f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird14", 184.5f, -1f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 560f, to: 630f, top: -12f);
        b.Finish(570f);
        return b.Done();
    }
}
