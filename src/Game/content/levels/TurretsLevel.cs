namespace Ragswing.Game.content.levels;

/// <summary>
/// Turrets on pillars sweep the valley floor under the swing line, each way, and a post on the one
/// island guards it: a swing that sags or a fall onto the island meets a shot.
/// </summary>
public static class TurretsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level7");
        b.Start();
        b.DeadZone(8f, 470f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 26);
        // Mounted on the pillars' sides, base against the stone, muzzles outwards.
        b.Add("block", "pillar1", 45f, -13f, 3f, 10f);
        b.Turret("turret1", 42.75f, -12f, 90f);
        b.Add("block", "pillar2", 99f, -13f, 3f, 10f);
        b.Turret("turret2", 101.25f, -12f, -90f);
        b.Add("block", "pillar3", 171f, -13f, 3f, 10f);
        b.Turret("turret3", 168.75f, -12f, 90f);
        b.Turret("turret4", 173.25f, -12f, -90f);
        b.Ground("island", x: 230f, to: 262f, top: -12f);
        // A post on the island with a turret each way: landing there is no rest.
        b.Add("block", "post", 246f, -8f, 3f, 8f);
        b.Turret("turret5", 243.75f, -9f, 90f);
        b.Turret("turret8", 248.25f, -9f, -90f);
        b.Add("block", "pillar4", 315f, -13f, 3f, 10f);
        b.Turret("turret6", 312.75f, -12f, 90f);
        b.Add("block", "pillar5", 369f, -13f, 3f, 10f);
        b.Turret("turret7", 371.25f, -12f, -90f);
        b.Ground("landing", x: 424f, to: 470f, top: -12f);
        b.Finish(432f);
        return b.Done();
    }
}
