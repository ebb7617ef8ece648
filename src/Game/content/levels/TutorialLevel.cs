namespace Ragswing.Game.content.levels;

/// <summary>
/// The tutorial: an even row of hang points over safe ground that runs just under the swings, so
/// a missed swing only means a short drop and a walk back up the rope. The first point is close
/// and low: the rope fired at the "hold" prompt has swung the figure up and slowed it by the time
/// "release" comes, so the first release drops it gently onto the ground. One pit of dead ground
/// in the second half asks for a first real jump.
/// </summary>
public static class TutorialLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level0");
        b.Start();
        b.Ground("ground", x: 8f, to: 150f, top: 0f);
        b.DeadZone(150f, 186f, -22f);
        b.Ground("farground", x: 186f, to: 340f, top: -2f);
        b.Hangers(7f, 8f);
        b.Row(10f, from: 18f, step: 18f, count: 18);
        b.Finish(308f);
        return b.Done();
    }
}
