namespace Ragswing.Game.content.levels;

/// <summary>
/// The flock: a long row that climbs and dips over open lava, crossed by birds at every height;
/// two springs and a turret post break it up. The longest stretch of birds in the game.
/// </summary>
public static class FlockLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level22");
        b.Start();
        b.DeadZone(8f, 720f, -20f);
        b.Path((18f, 10f), (36f, 12f), (54f, 9f), (72f, 13f), (90f, 15f), (108f, 11f), (126f, 8f), (144f, 12f),
            (162f, 15f), (180f, 12f));
        b.Spring(204f, 12f);
        b.Path((238f, 14f), (257f, 11f), (276f, 14f), (295f, 16f), (314f, 12f), (333f, 9f), (352f, 12f), (371f, 15f));
        b.Add("block", "post1", 300f, -13f, 3f, 10f);
        b.Turret("turret1", 297.75f, -12f, 90f);
        b.Turret("turret2", 302.25f, -12f, -90f);
        b.Spring(395f, 13f);
        b.Path((429f, 12f), (448f, 15f), (467f, 11f), (486f, 9f), (505f, 13f), (524f, 16f), (543f, 12f), (562f, 10f),
            (581f, 13f), (600f, 11f), (619f, 12f), (638f, 12f));
        b.Pillar("pillar1", 495f, -5f);
        b.Saw("saw1", 495f, -3f, 1.4f);
        // Low over the lava and in the dip after the second spring: where a run that stops aiming falls.
        b.Saw("saw2", 348f, -11.3f, 1.4f);
        b.Saw("saw3", 448f, 4f, 1.4f);
        b.PerchedBird("bird1", 184f, 7f, reach: 4f);
        b.PerchedBird("bird2", 151f, 5f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird3", 298f, 12f, reach: 4f);
        b.PerchedBird("bird4", 226f, 15f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird5", 73f, -2f, reach: 4f);
        b.PerchedBird("bird6", 346f, 3f, reach: 7f);
        b.PerchedBird("bird7", 106f, 1f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird8", 136f, 9f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird9", 202f, 16f, reach: 4f);
        b.PerchedBird("bird10", 490f, 1f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird11", 142f, 0f, reach: 20f, towardsEnd: true);
        b.Ground("landing", x: 610f, to: 720f, top: -12f);
        b.Finish(624f);
        return b.Done();
    }
}
