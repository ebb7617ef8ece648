namespace Ragswing.Game.content.levels;

/// <summary>Saw blades below the swing line and on the landing's edge: a short rope or a low fall costs limbs.</summary>
public static class SawmillLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("sawmill");
        b.Start();
        b.DeadZone(8f, 140f, -20f);
        b.Hangers(10f, 18f, 36f, 54f, 72f, 90f, 108f);
        b.Add("saw", "saw1", 27f, -8f);
        b.Add("saw", "saw2", 63f, -6f, 1.5f, 1.5f);
        b.Add("saw", "saw3", 99f, -8f);
        b.Ground("landing", x: 118f, to: 150f, top: -12f);
        b.Add("saw", "saw4", 146f, -10f);
        b.Finish(126f);
        return b.Done();
    }
}
