namespace Ragswing.Game.content.levels;

/// <summary>
/// A cave of birds: birds patrol between pillars on the cave floor, under the decoys' blades, and
/// one flies just under the swing line. A swing that sags or a rope fired at a decoy drops the
/// figure among them; touching one ends the run.
/// </summary>
public static class BirdsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level6");
        b.Start();
        b.DeadZone(8f, 470f, -14f);
        b.Cave(13f,
            (18f, 8f), (42f, 8f), (66f, 8f), (84f, 8f), (108f, 9f), (132f, 11f), (150f, 8f),
            (174f, 10f), (198f, 10f), (216f, 8f), (240f, 9f), (264f, 10f), (282f, 8f), (306f, 10f),
            (330f, 9f), (348f, 8f), (372f, 8f), (390f, 9f), (414f, 10f), (432f, 8f), (450f, 9f));
        b.Pillar("pillar1", 30f, -8f);
        b.Pillar("pillar2", 96f, -8f);
        b.Bird("bird1", 60f, -7f);
        b.Bird("bird2", 76f, -11f, towardsEnd: true);
        b.Bird("bird3", 162f, -5f, towardsEnd: true);
        b.Pillar("pillar3", 190f, -8f);
        b.Pillar("pillar4", 252f, -8f);
        b.Bird("bird4", 220f, -7f);
        b.Bird("bird5", 236f, -11f, towardsEnd: true);
        b.Bird("bird6", 296f, -5f);
        b.Pillar("pillar5", 320f, -8f);
        b.Pillar("pillar6", 384f, -8f);
        b.Bird("bird7", 340f, -7f, towardsEnd: true);
        b.Bird("bird8", 360f, -11f);
        b.Ground("landing", x: 420f, to: 470f, top: -10f);
        b.Finish(430f);
        return b.Done();
    }
}
