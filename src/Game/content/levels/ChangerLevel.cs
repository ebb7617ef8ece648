namespace Ragswing.Game.content.levels;

/// <summary>
/// Changers between caves: "changer" areas hang in the swing line and fold the figure into a ball
/// for a moment. It drops onto the ledge below and rolls, unable to fire, and has to be roped
/// again as soon as it unfolds, before the ledge runs out; in the caves between, decoys wait on
/// blades for a press that comes too soon, over dead ground close under the line.
/// </summary>
public static class ChangerLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level4");
        b.Start();
        b.DeadZone(8f, 500f, -5f);
        b.Cave(13f, (18f, 8f), (42f, 8f), (66f, 8f));
        b.Changer(82f, 6f, 8f);
        b.Ground("ledge1", x: 72f, to: 134f, top: -2f);
        b.Path((100f, 10f));
        b.Cave(13f, (118f, 10f), (136f, 11f), (160f, 9f), (178f, 10f), (202f, 10f), (220f, 10f));
        b.Changer(238f, 6f, 8f);
        b.Ground("ledge2", x: 228f, to: 292f, top: -2f);
        b.Path((254f, 10f));
        b.Cave(13f, (278f, 10f), (296f, 9f), (320f, 8f), (338f, 10f), (362f, 11f));
        b.Changer(380f, 6f, 8f);
        b.Ground("ledge3", x: 370f, to: 432f, top: -2f);
        b.Path((396f, 10f));
        b.Cave(13f, (420f, 11f), (438f, 10f), (462f, 8f), (480f, 9f));
        b.Ground("landing", x: 446f, to: 500f, top: -10f);
        b.Finish(456f);
        return b.Done();
    }
}
