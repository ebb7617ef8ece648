namespace Ragswing.Game.content.levels;

/// <summary>
/// Birds and turrets together over a row that climbs and dips: birds patrol above and below the
/// line, turrets sweep the valley, and the gaps widen towards the end.
/// </summary>
public static class SkyGuardLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level10");
        b.Start();
        b.DeadZone(8f, 500f, -20f);
        b.Path((18f, 10f), (36f, 12f), (54f, 8f), (72f, 12f), (90f, 14f), (108f, 10f), (126f, 8f), (144f, 12f),
            (164f, 14f), (184f, 10f), (202f, 8f), (220f, 12f), (240f, 14f), (260f, 10f), (280f, 12f), (300f, 8f),
            (320f, 12f), (342f, 14f), (362f, 10f), (382f, 12f), (404f, 14f), (424f, 10f), (444f, 12f), (464f, 10f), (482f, 12f));
        b.Pillar("pillar1", 40f, -6f);
        b.Pillar("pillar2", 80f, -6f);
        b.Bird("bird1", 60f, -7f);
        b.Add("block", "pillar3", 120f, -13f, 3f, 10f);
        b.Turret("turret1", 117.75f, -12f, 90f);
        b.Turret("turret2", 122.25f, -12f, -90f);
        b.Add("block", "cloud1", 150f, 26f, 3f, 6f);
        b.Add("block", "cloud2", 210f, 26f, 3f, 6f);
        b.Bird("bird2", 180f, 25f, towardsEnd: true);
        b.Pillar("pillar4", 236f, -6f);
        b.Pillar("pillar5", 276f, -6f);
        b.Bird("bird3", 256f, -6f, towardsEnd: true);
        b.Bird("bird4", 246f, -13f);
        b.Add("block", "pillar6", 320f, -13f, 3f, 10f);
        b.Turret("turret3", 317.75f, -12f, 90f);
        b.Turret("turret4", 322.25f, -12f, -90f);
        b.Add("block", "cloud3", 350f, 27f, 3f, 6f);
        b.Add("block", "cloud4", 410f, 27f, 3f, 6f);
        b.Bird("bird5", 380f, 26f);
        b.Add("block", "pillar7", 420f, -13f, 3f, 10f);
        b.Turret("turret5", 422.25f, -12f, -90f);
        b.Ground("landing", x: 450f, to: 500f, top: -12f);
        b.Finish(460f);
        return b.Done();
    }
}
