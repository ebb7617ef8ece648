namespace Ragswing.Game.content.levels;

/// <summary>
/// Springs over a sawmill: spring throws under a low roof over blades, a changer that drops the
/// ball onto a ledge ending in a blade, and caves of decoys between them. The lessons of the first
/// half, mixed and tighter: the marker has to be read at every point.
/// </summary>
public static class SpringSawsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level9");
        b.Start();
        b.DeadZone(8f, 680f, -5f);
        b.Cave(13f, (18f, 8f), (42f, 8f), (66f, 9f));
        b.Add("block", "roof1", 150f, 15f, 160f, 2f);
        b.Spring(86f, 10f);
        b.Row(12f, from: 120f, step: 18f, count: 5);
        b.Saw("saw1", 135f, -3f, 1.4f);
        b.Saw("saw2", 171f, -3f, 1.4f);
        b.Cave(13f, (218f, 11f), (242f, 10f), (266f, 9f), (284f, 9f), (308f, 11f));
        b.Changer(326f, 6f, 8f);
        b.Ground("ledge", x: 316f, to: 382f, top: -2f);
        b.Saw("saw3", 382f, -2f, 1.2f);
        b.Path((342f, 10f));
        b.Cave(13f, (360f, 8f), (378f, 10f), (402f, 8f), (426f, 8f), (444f, 9f));
        b.Add("block", "roof2", 505f, 15f, 110f, 2f);
        b.Spring(466f, 11f);
        b.Row(12f, from: 498f, step: 18f, count: 3);
        b.Saw("saw4", 507f, -3f, 1.4f);
        b.Cave(13f, (560f, 11f), (584f, 10f), (602f, 10f), (626f, 9f));
        b.Ground("landing", x: 604f, to: 680f, top: -4f);
        b.Saw("saw5", 604f, -4f);
        b.Finish(616f);
        return b.Done();
    }
}
