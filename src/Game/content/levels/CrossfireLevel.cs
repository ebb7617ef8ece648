/*
 * Lays out one stage by passing fixed positions to a LevelBuilder, from Start to Finish, and
 * returns what Done gives back. Hang points, guns, saws and birds are placed separately but depend
 * on each other's coordinates, so moving one group usually means moving its neighbours.
 */
namespace Ragswing.Game.content.levels;

/// <summary>
/// Crossfire: pillars topped with saws carry turrets on both sides, so the air under the row is
/// swept both ways; the row climbs and dips over them and a changer in the middle drops the figure
/// onto an island between two guns.
/// </summary>
public static class CrossfireLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level20");
        b.Start();
        // Runs below the whole course at -20, under the island at -8 and the landing at -12.
        b.DeadZone(8f, 600f, -20f);
        b.Path((18f, 10f), (36f, 12f), (54f, 10f), (72f, 13f), (90f, 11f), (108f, 14f), (126f, 10f), (144f, 12f),
            (162f, 14f), (180f, 11f), (198f, 13f), (216f, 10f));
        // Each gun pair stands 2.25 either side of its pillar's x with opposite angles: 78.75 and
        // 83.25 around 81. Move all of them, and the saw above, together.
        b.Add("block", "pillar1", 81f, -12f, 3f, 12f);
        b.Turret("turret1", 78.75f, -10f, 90f);
        b.Turret("turret2", 83.25f, -10f, -90f);
        b.Saw("saw1", 81f, -4.5f, 1.3f);
        b.Add("block", "pillar2", 171f, -12f, 3f, 12f);
        b.Turret("turret3", 168.75f, -10f, 90f);
        b.Turret("turret4", 173.25f, -10f, -90f);
        b.Saw("saw2", 171f, -4.5f, 1.3f);
        b.Changer(250f, 7f, 8f);
        b.Ground("island", x: 232f, to: 290f, top: -8f);
        // Gives points at 234, 253, 272 and 291, which bridge the two paths: the first ends at 216
        // and the next starts at 310.
        b.Row(11f, from: 234f, step: 19f, count: 4);
        // Has the same guns as the pillars but no saw on top.
        b.Add("block", "post", 330f, -12f, 3f, 12f);
        b.Turret("turret5", 327.75f, -10f, 90f);
        b.Turret("turret6", 332.25f, -10f, -90f);
        b.Path((310f, 13f), (329f, 10f), (348f, 14f), (367f, 11f), (386f, 13f), (405f, 9f), (424f, 12f), (443f, 14f),
            (462f, 11f), (481f, 13f), (500f, 10f), (519f, 12f), (538f, 11f));
        b.Add("block", "pillar3", 434f, -12f, 3f, 12f);
        b.Turret("turret7", 431.75f, -10f, 90f);
        b.Turret("turret8", 436.25f, -10f, -90f);
        b.Saw("saw3", 434f, -4.5f, 1.3f);
        b.PerchedBird("bird1", 187f, 4f, reach: 4f, towardsEnd: true);
        // Centred between the hang points at 272 and 291; bird10 at 262.5 likewise sits between
        // 253 and 272. Recentre both if the row's start or step changes.
        b.Bird("bird2", 281.5f, 10f, towardsEnd: true);
        b.PerchedBird("bird3", 373f, 5f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird4", 103f, 5f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird5", 412f, 3f, reach: 15f);
        b.PerchedBird("bird6", 508f, 4f, reach: 15f);
        b.PerchedBird("bird7", 295f, 6f, reach: 7f, towardsEnd: true);
        b.PerchedBird("bird8", 283f, -5f, reach: 15f, towardsEnd: true);
        b.PerchedBird("bird9", 154f, 8f, reach: 15f);
        b.Bird("bird10", 262.5f, 9f, towardsEnd: true);
        b.PerchedBird("bird11", 271f, 2f, reach: 11f, towardsEnd: true);
        b.PerchedBird("bird12", 55f, 3f, reach: 20f);
        b.Saw("saw4", 154f, 2.3f, 1.3f);
        b.Saw("saw5", 280f, 6.7f, 1.3f);
        b.Ground("landing", x: 510f, to: 600f, top: -12f);
        b.Finish(524f);
        return b.Done();
    }
}
