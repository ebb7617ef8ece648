namespace Ragswing.Game.content.levels;

/// <summary>
/// A low cave: the hang points hang under a stone ceiling at changing heights, and between them
/// decoys sit on blades down by the floor. The ceiling keeps every flight within the decoys'
/// reach, so each release has to carry the figure past the decoy before the next press.
/// </summary>
public static class HeightsLevel
{
    private const float Ceiling = 12f;

    public static StageLevel Build()
    {
        var b = new LevelBuilder("level2");
        b.Start();
        b.DeadZone(8f, 380f, -5f);
        b.Add("block", "ceiling", 190f, Ceiling + 1f, 360f, 2f);
        (float x, float y)[] line =
        [
            (18f, 10f), (42f, 9f), (66f, 11f), (84f, 9f), (108f, 10f), (132f, 8f), (150f, 11f),
            (174f, 9f), (198f, 10f), (216f, 8f), (240f, 11f), (264f, 9f), (282f, 10f), (300f, 10f),
            (318f, 9f), (336f, 10f), (354f, 9f),
        ];
        b.Path(line);
        // A decoy in every gap wider than a plain swing.
        for (var i = 1; i < line.Length; i++)
        {
            var (x0, y0) = line[i - 1];
            var (x1, y1) = line[i];
            if (x1 - x0 > 20f) b.Decoy(x0 + 11f, MathF.Min(y0, y1) - 9.5f);
        }
        b.Ground("landing", x: 330f, to: 380f, top: -4f);
        b.Finish(338f);
        return b.Done();
    }
}
