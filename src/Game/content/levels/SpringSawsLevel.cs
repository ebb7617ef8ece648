namespace Ragswing.Game.content.levels;

/// <summary>
/// Spring throws over a sawmill, then a changer that drops the ball onto a ledge between blades:
/// the lessons of the first half, mixed and tighter.
/// </summary>
public static class SpringSawsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level9");
        b.Start();
        b.DeadZone(8f, 640f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Pillar("pillar1", 45f, -5f);
        b.Saw("saw1", 45f, -3f, 1.4f);
        b.Spring(76f, 10f);
        b.Row(12f, from: 110f, step: 18f, count: 9);
        b.Saw("saw2", 135f, -6f, 1.6f);
        b.Saw("saw3", 171f, -6f, 1.6f);
        b.Pillar("pillar2", 207f, -4f);
        b.Saw("saw4", 207f, -2f, 1.6f);
        b.Changer(244f, 7f, 8f);
        b.Ground("ledge", x: 226f, to: 292f, top: -8f);
        b.Saw("saw5", 292f, -8f, 1.2f);
        b.Row(11f, from: 272f, step: 18f, count: 4);
        b.Spring(344f, 12f);
        b.Row(12f, from: 374f, step: 18f, count: 14);
        b.Pillar("pillar3", 441f, -4f);
        b.Saw("saw6", 441f, -2f, 1.6f);
        b.Pillar("pillar4", 513f, -4f);
        b.Saw("saw7", 513f, -2f, 1.6f);
        b.Ground("landing", x: 590f, to: 640f, top: -12f);
        b.Saw("saw8", 590f, -12f);
        b.Finish(600f);
        return b.Done();
    }
}
