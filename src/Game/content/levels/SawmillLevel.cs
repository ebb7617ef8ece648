namespace Ragswing.Game.content.levels;

/// <summary>
/// The sawmill: blades stand on pillars under the swing line and on the island's edges, and the
/// mill's roof hangs low with hang points under it. Between the wide swings hang decoys on
/// blades: the marker settles on them first, and only a player who waits for it to move on gets
/// past. A swing that sags costs limbs; a lost head costs the run.
/// </summary>
public static class SawmillLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level5");
        b.Start();
        b.DeadZone(8f, 440f, -12f);
        b.Cave(13f,
            (18f, 11f), (42f, 8f), (66f, 10f), (84f, 10f), (108f, 8f), (132f, 9f), (150f, 11f),
            (174f, 8f), (198f, 9f), (216f, 11f), (240f, 11f), (264f, 9f), (282f, 10f), (306f, 9f),
            (330f, 9f), (348f, 8f), (372f, 11f), (390f, 10f), (408f, 9f), (426f, 8f));
        b.Pillar("pillar1", 45f, -8f);
        b.Saw("saw1", 45f, -6f);
        b.Pillar("pillar2", 129f, -7f);
        b.Saw("saw2", 129f, -5f, 1.2f);
        b.Ground("island", x: 160f, to: 186f, top: -10f);
        b.Saw("saw3", 160f, -10f);
        b.Saw("saw4", 186f, -10f);
        b.Pillar("pillar3", 252f, -7f);
        b.Saw("saw5", 252f, -5f, 1.2f);
        b.Pillar("pillar4", 336f, -7f);
        b.Saw("saw6", 336f, -5f, 1.2f);
        b.Ground("landing", x: 396f, to: 440f, top: -10f);
        b.Saw("saw7", 396f, -10f);
        b.Finish(410f);
        return b.Done();
    }
}
