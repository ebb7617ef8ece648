namespace Ragswing.Game.content.levels;

/// <summary>Swings over dead ground all the way, with one island to catch a short jump.</summary>
public static class FirstSwingsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level1");
        b.Start();
        b.DeadZone(8f, 330f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 18);
        b.Ground("island", x: 140f, to: 164f, top: -12f);
        b.Ground("landing", x: 300f, to: 340f, top: -12f);
        b.Finish(306f);
        return b.Done();
    }
}
