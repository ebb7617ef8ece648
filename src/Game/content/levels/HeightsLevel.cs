namespace Ragswing.Game.content.levels;

/// <summary>
/// A low cave: the hang points hang under a stone ceiling at changing heights, and in the wide
/// gaps decoys sit on blades down by the floor. Each release has to carry the figure past the
/// decoy before the next press; a short gap can be swung at once.
/// </summary>
public static class HeightsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level2");
        b.Start();
        b.DeadZone(8f, 380f, -5f);
        b.Cave(12f,
            (18f, 10f), (42f, 9f), (66f, 11f), (84f, 9f), (108f, 10f), (132f, 8f), (150f, 11f),
            (174f, 9f), (198f, 10f), (216f, 8f), (240f, 11f), (264f, 9f), (282f, 10f), (300f, 10f),
            (318f, 9f), (336f, 10f), (354f, 9f));
        b.Ground("landing", x: 330f, to: 380f, top: -4f);
        b.Finish(338f);
        return b.Done();
    }
}
