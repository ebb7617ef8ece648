namespace Ragswing.Game.content.levels;

/// <summary>
/// A guarded cave: turrets on pillars sweep the valley floor under the swing line, each way, and a
/// post on the one island guards it. Decoys on blades wait in the wide gaps: a press too soon drags
/// the figure down to them, and a swing that sags or a fall onto the island meets a shot.
/// </summary>
public static class TurretsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level7");
        b.Start();
        b.DeadZone(8f, 470f, -14f);
        b.Cave(13f,
            (18f, 8f), (42f, 9f), (66f, 10f), (84f, 9f), (108f, 8f), (132f, 9f), (150f, 10f),
            (174f, 9f), (198f, 10f), (216f, 11f), (240f, 8f), (264f, 11f), (282f, 8f), (306f, 10f),
            (330f, 10f), (348f, 11f), (372f, 11f), (390f, 11f), (414f, 10f), (432f, 11f), (450f, 8f));
        // Mounted on the pillars' sides, base against the stone, muzzles outwards.
        b.Add("block", "pillar1", 45f, -13f, 3f, 10f);
        b.Turret("turret1", 42.75f, -12f, 90f);
        b.Add("block", "pillar2", 99f, -13f, 3f, 10f);
        b.Turret("turret2", 101.25f, -12f, -90f);
        b.Add("block", "pillar3", 171f, -13f, 3f, 10f);
        b.Turret("turret3", 168.75f, -12f, 90f);
        b.Turret("turret4", 173.25f, -12f, -90f);
        b.Ground("island", x: 230f, to: 262f, top: -10f);
        // A post on the island with a turret each way: landing there is no rest.
        b.Add("block", "post", 246f, -6f, 3f, 8f);
        b.Turret("turret5", 243.75f, -7f, 90f);
        b.Turret("turret8", 248.25f, -7f, -90f);
        b.Add("block", "pillar4", 315f, -13f, 3f, 10f);
        b.Turret("turret6", 312.75f, -12f, 90f);
        b.Add("block", "pillar5", 369f, -13f, 3f, 10f);
        b.Turret("turret7", 371.25f, -12f, -90f);
        b.Ground("landing", x: 424f, to: 470f, top: -10f);
        b.Finish(432f);
        return b.Done();
    }
}
