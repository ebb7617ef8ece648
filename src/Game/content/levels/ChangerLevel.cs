namespace Ragswing.Game.content.levels;

/// <summary>
/// Changers in the caves: "changer" areas hang in the swing line and fold the figure into a ball
/// for a moment. It drops onto the ledge below and rolls, unable to fire, and has to be roped
/// again as soon as it unfolds, before the ledge runs out; in the caves between, decoys wait on
/// blades for a press that comes too soon.
/// </summary>
public static class ChangerLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level4");
        b.Start();
        b.DeadZone(8f, 480f, -12f);
        b.Cave(13f, (18f, 8f), (42f, 8f), (66f, 10f));
        b.Changer(82f, 6f, 8f);
        b.Ground("ledge1", x: 72f, to: 132f, top: -3f);
        b.Cave(13f, (102f, 9f), (120f, 11f), (144f, 10f), (168f, 10f), (186f, 11f), (210f, 8f));
        b.Changer(228f, 6f, 8f);
        b.Ground("ledge2", x: 218f, to: 278f, top: -3f);
        b.Cave(13f, (250f, 9f), (268f, 11f), (292f, 11f), (316f, 11f), (334f, 9f), (358f, 9f));
        b.Changer(376f, 6f, 8f);
        b.Ground("ledge3", x: 366f, to: 424f, top: -3f);
        b.Cave(13f, (398f, 10f), (416f, 10f), (440f, 9f), (464f, 8f));
        b.Ground("landing", x: 434f, to: 480f, top: -10f);
        b.Finish(444f);
        return b.Done();
    }
}
