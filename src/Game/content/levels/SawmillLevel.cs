namespace Ragswing.Game.content.levels;

/// <summary>
/// Saw blades on pillars under the swing line and on the islands' edges: a swing that sags or a
/// short jump costs limbs, and a lost head costs the run.
/// </summary>
public static class SawmillLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level5");
        b.Start();
        b.DeadZone(8f, 440f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 23);
        b.Pillar("pillar1", 45f, -6f);
        b.Saw("saw1", 45f, -4f);
        b.Pillar("pillar2", 99f, -4f);
        b.Saw("saw2", 99f, -2f, 1.4f);
        b.Ground("island", x: 140f, to: 170f, top: -12f);
        b.Saw("saw3", 140f, -12f);
        b.Saw("saw4", 170f, -12f);
        b.Pillar("pillar3", 207f, -5f);
        b.Saw("saw5", 207f, -3f, 1.4f);
        b.Pillar("pillar4", 261f, -4f);
        b.Saw("saw6", 261f, -2f, 1.6f);
        b.Saw("saw7", 300f, -6f, 1.2f);
        b.Saw("saw8", 336f, -6f, 1.2f);
        b.Pillar("pillar5", 369f, -4f);
        b.Saw("saw9", 369f, -2f, 1.6f);
        b.Ground("landing", x: 396f, to: 440f, top: -12f);
        b.Saw("saw10", 396f, -12f);
        b.Finish(410f);
        return b.Done();
    }
}
