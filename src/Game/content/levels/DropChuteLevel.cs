/*
 * Lays out one fixed level by passing coordinates to a fresh LevelBuilder, whose Done call yields
 * the StageLevel. Pieces are tied together only by matching x values, so moving a changer means
 * also moving its ledge, end saw and nearby hang points by hand.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// The drop chute: three changers, each over a ledge lower than the last, with saws standing on
/// the ledges' far ends; between them the row dips so that a late release falls short.
/// </summary>
public static class DropChuteLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level21");
        b.Start();
        b.DeadZone(8f, 620f, -20f);
        b.Row(11f, from: 18f, step: 18f, count: 4);
        b.Changer(92f, 7f, 8f);
        // Each ledge runs from 18 before its changer to 42 past it: 92 gives 74 to 134.
        b.Ground("ledge1", x: 74f, to: 134f, top: -4f);
        b.Saw("saw1", 134f, -3f, 1.3f);
        // Carries on the row's spacing of 18, whose last point is at 72.
        b.Path((90f, 11f), (108f, 11f), (126f, 12f), (144f, 8f), (162f, 11f), (180f, 13f), (198f, 10f));
        b.Changer(230f, 6f, 8f);
        b.Ground("ledge2", x: 212f, to: 272f, top: -8f);
        b.Saw("saw2", 272f, -7f, 1.3f);
        b.Path((216f, 11f), (234f, 12f), (252f, 11f), (270f, 9f), (288f, 12f), (306f, 8f), (324f, 12f), (342f, 10f));
        b.Pillar("pillar1", 315f, -6f);
        b.Saw("saw3", 315f, -4f, 1.4f);
        b.Changer(376f, 6f, 8f);
        b.Ground("ledge3", x: 358f, to: 418f, top: -11f);
        b.Saw("saw4", 418f, -10f, 1.3f);
        b.Path((362f, 11f), (380f, 12f), (398f, 11f), (416f, 9f), (434f, 13f), (452f, 10f), (470f, 12f), (488f, 9f),
            (506f, 12f), (524f, 11f), (542f, 12f));
        b.PerchedBird("bird1", 106f, -2f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird2", 436f, 9f, reach: 4f);
        b.PerchedBird("bird3", 352f, 3f, reach: 4f);
        b.PerchedBird("bird4", 415f, 5f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird5", 382f, -1f, reach: 15f);
        b.PerchedBird("bird6", 391f, -9f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird7", 382f, -6f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird8", 118f, 2f, reach: 7f);
        b.PerchedBird("bird9", 451f, -1f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird10", 286f, 2f, reach: 4f);
        b.PerchedBird("bird11", 418f, -6f, reach: 4f);
        b.PerchedBird("bird12", 418f, -2f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird13", 142f, -1f, reach: 4f, towardsEnd: true);
        // Hangs over the first ledge, between the points at 108 and 126, unlike the saw at its
        // end.
        b.Saw("saw5", 116f, 5.6f, 1.3f);
        // Starts 12 before the finish at 532 and ends with the dead zone at 620.
        b.Ground("landing", x: 520f, to: 620f, top: -12f);
        b.Finish(532f);
        return b.Done();
    }
}
