namespace Ragswing.Game.content.levels;

/// <summary>
/// Spring points sling the figure far ahead as a ball. After each throw a row of plain points
/// waits to catch it once it unfolds; a throw let go too early or too late drops into dead ground.
/// </summary>
public static class SpringLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level3");
        b.Start();
        b.DeadZone(8f, 620f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Spring(76f, 10f);
        b.Row(12f, from: 110f, step: 18f, count: 12);
        b.Ground("island", x: 200f, to: 226f, top: -12f);
        b.Row(10f, from: 326f, step: 20f, count: 4);
        b.Spring(410f, 12f);
        b.Row(12f, from: 440f, step: 18f, count: 9);
        b.Ground("landing", x: 560f, to: 620f, top: -12f);
        b.Finish(572f);
        return b.Done();
    }
}
