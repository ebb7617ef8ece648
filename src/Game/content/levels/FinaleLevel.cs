namespace Ragswing.Game.content.levels;

/// <summary>
/// The last run: everything once more, in one long track. A spring over saws, a changer onto a
/// ledge, a car ride to a wall with turrets on it, then a climbing row under birds and turrets to
/// the line.
/// </summary>
public static class FinaleLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level23");
        b.Start();
        b.DeadZone(8f, 900f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Spring(76f, 11f);
        b.Saw("saw1", 100f, -6f, 1.6f);
        b.Saw("saw2", 124f, -8f, 1.6f);
        // High over the ledge, where a run that never lets go at the right time sails off the spring.
        b.Saw("saw5", 221f, 73.5f, 1.6f);
        b.Saw("saw6", 239f, 40f, 1.6f);
        b.Row(12f, from: 110f, step: 19f, count: 5);
        b.Changer(200f, 7f, 8f);
        b.Ground("ledge", x: 182f, to: 244f, top: -8f);
        b.Saw("saw3", 244f, -8f, 1.3f);
        b.Path((205f, 11f), (224f, 12f), (243f, 10f), (262f, 13f), (281f, 11f), (300f, 12f), (318f, 10f), (336f, 8f));
        b.Ground("road", x: 326f, to: 520f, top: -1f);
        b.Car("car", 340f, road: -1f);
        b.Add("block", "wall", 520f, 2.5f, 3f, 7f);
        b.Turret("turret1", 517.75f, 0.5f, 90f);
        b.Turret("turret2", 517.75f, 3.5f, 90f);
        b.Path((480f, 13f), (498f, 13f), (516f, 14f), (535f, 11f), (554f, 14f), (573f, 17f), (592f, 13f), (611f, 10f),
            (630f, 14f), (649f, 17f), (668f, 13f));
        b.Add("block", "post1", 600f, -13f, 3f, 10f);
        b.Turret("turret3", 597.75f, -12f, 90f);
        b.Turret("turret4", 602.25f, -12f, -90f);
        b.Spring(692f, 13f);
        b.Row(12f, from: 726f, step: 19f, count: 7);
        b.Pillar("pillar1", 760f, -5f);
        b.Saw("saw4", 760f, -3f, 1.4f);
        b.PerchedBird("bird1", 670f, 9f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 37f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 91f, 15f, reach: 15f);
        b.PerchedBird("bird4", 58f, 1f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird5", 235f, 9f, reach: 4f);
        b.PerchedBird("bird6", 808f, -2f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird7", 550f, 1f, reach: 7f);
        b.PerchedBird("bird8", 25f, 0f, reach: 7f);
        b.PerchedBird("bird9", 670f, -4f, reach: 7f);
        b.PerchedBird("bird10", 655f, 0f, reach: 15f);
        b.Ground("landing", x: 820f, to: 900f, top: -12f);
        b.Finish(832f);
        return b.Done();
    }
}
