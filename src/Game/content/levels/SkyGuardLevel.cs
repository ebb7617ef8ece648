namespace Ragswing.Game.content.levels;

/// <summary>
/// The guarded deep: a long cave whose floor birds patrol between pillars while turrets on posts
/// sweep it each way. Decoys on blades wait in every wide gap: a press too soon drags the figure
/// down among them, and so does a swing that sags.
/// </summary>
public static class SkyGuardLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level10");
        b.Start();
        b.DeadZone(8f, 520f, -14f);
        b.Cave(13f,
            (18f, 8f), (42f, 9f), (66f, 10f), (84f, 11f), (108f, 10f), (132f, 9f), (150f, 8f),
            (174f, 8f), (198f, 9f), (216f, 11f), (240f, 10f), (264f, 10f), (282f, 8f), (306f, 9f),
            (330f, 10f), (348f, 9f), (372f, 10f), (396f, 9f), (414f, 9f), (438f, 8f), (462f, 9f),
            (480f, 11f), (498f, 8f));
        b.Pillar("pillar1", 40f, -8f);
        b.Pillar("pillar2", 80f, -8f);
        b.Bird("bird1", 60f, -7f);
        b.Add("block", "pillar3", 120f, -13f, 3f, 10f);
        b.Turret("turret1", 117.75f, -12f, 90f);
        b.Turret("turret2", 122.25f, -12f, -90f);
        b.Pillar("pillar4", 236f, -8f);
        b.Pillar("pillar5", 276f, -8f);
        b.Bird("bird3", 256f, -6f, towardsEnd: true);
        b.Bird("bird4", 246f, -11f);
        b.Add("block", "pillar6", 320f, -13f, 3f, 10f);
        b.Turret("turret3", 317.75f, -12f, 90f);
        b.Turret("turret4", 322.25f, -12f, -90f);
        b.Pillar("pillar7", 360f, -8f);
        b.Pillar("pillar8", 400f, -8f);
        b.Bird("bird5", 380f, -7f, towardsEnd: true);
        b.Add("block", "pillar9", 430f, -13f, 3f, 10f);
        b.Turret("turret5", 432.25f, -12f, -90f);
        b.Ground("landing", x: 450f, to: 520f, top: -10f);
        b.Finish(460f);
        return b.Done();
    }
}
