namespace Ragswing.Game.content.levels;

/// <summary>
/// "Changer" areas hang in the swing line and fold the figure into a ball for a moment: it drops
/// onto the ledge below, rolls, unable to fire, and has to be roped again as soon as it unfolds
/// before the ledge runs out.
/// </summary>
public static class ChangerLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level4");
        b.Start();
        b.DeadZone(8f, 470f, -20f);
        b.Row(11f, from: 18f, step: 18f, count: 25);
        b.Changer(64f, 7f, 8f);
        b.Ground("ledge1", x: 46f, to: 110f, top: -8f);
        b.Changer(172f, 7f, 8f);
        b.Ground("ledge2", x: 154f, to: 220f, top: -6f);
        b.Changer(280f, 7f, 8f);
        b.Ground("ledge3", x: 262f, to: 326f, top: -8f);
        b.Changer(370f, 6f, 8f);
        b.Ground("ledge4", x: 352f, to: 410f, top: -6f);
        b.Ground("landing", x: 430f, to: 470f, top: -12f);
        b.Finish(440f);
        return b.Done();
    }
}
