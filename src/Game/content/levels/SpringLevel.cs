namespace Ragswing.Game.content.levels;

/// <summary>
/// Caves and springs: low caves with decoys between the wide swings open onto spring points that
/// sling the figure far ahead as a ball, under a roof that keeps the throw low, over a row that
/// waits to catch it once it unfolds. A throw let go too early or too late drops into dead ground;
/// a press too soon in a cave hooks a blade.
/// </summary>
public static class SpringLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level3");
        b.Start();
        b.DeadZone(8f, 620f, -12f);
        b.Cave(13f, (18f, 8f), (42f, 8f), (66f, 9f));
        b.Add("block", "roof1", 150f, 15f, 160f, 2f);
        b.Add("block", "roof2", 405f, 15f, 130f, 2f);
        b.Spring(86f, 10f);
        b.Row(12f, from: 120f, step: 18f, count: 5);
        b.Ground("island", x: 180f, to: 206f, top: -10f);
        b.Cave(13f, (218f, 11f), (242f, 10f), (266f, 9f), (284f, 11f), (308f, 10f), (332f, 10f));
        b.Spring(352f, 11f);
        b.Row(12f, from: 386f, step: 18f, count: 3);
        b.Cave(13f, (454f, 11f), (478f, 10f), (502f, 10f), (520f, 8f), (544f, 9f), (568f, 8f), (586f, 9f));
        b.Ground("landing", x: 560f, to: 620f, top: -10f);
        b.Finish(572f);
        return b.Done();
    }
}
