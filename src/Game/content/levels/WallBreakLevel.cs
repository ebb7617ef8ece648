using System.Numerics;

namespace Ragswing.Game.content.levels;

/// <summary>
/// The last stage: swing to the car, ride it, and leave it by the rope when the hang points come
/// back in reach; the empty car smashes into the level's breakable wall (the scene's own
/// "walldestroy") while the figure swings on over saws and birds to the line. Its fragments on
/// the road are forbidden ground.
/// </summary>
public static class WallBreakLevel
{
    /// <summary>Where the scene's breakable wall stands when this level shows it, and its scale.</summary>
    public static readonly Vector2 WallAt = new(420f, 3f);
    public static readonly Vector2 WallScale = new(2f, 2f);

    public static StageLevel Build()
    {
        var b = new LevelBuilder("level11");
        b.Start();
        b.DeadZone(8f, 620f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 5);
        b.Spring(110f, 10f);
        b.Row(12f, from: 140f, step: 18f, count: 4);
        b.Pillar("pillar1", 160f, -6f);
        b.Saw("saw1", 160f, -4f, 1.4f);
        b.Path((212f, 12f), (230f, 10f), (248f, 8f));
        b.Ground("road", x: 238f, to: 460f, top: -1f);
        b.Car("car", 252f, road: -1f);
        b.Row(12f, from: 380f, step: 18f, count: 13);
        b.Pillar("pillar2", 486f, -5f);
        b.Bird("bird1", 500f, -7f);
        b.Pillar("pillar3", 522f, -5f);
        b.Saw("saw2", 522f, -3f, 1.4f);
        b.Ground("landing", x: 570f, to: 620f, top: -12f);
        b.Finish(580f);
        return b.Done();
    }
}
