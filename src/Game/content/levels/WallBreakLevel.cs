using System.Numerics;

namespace Ragswing.Game.content.levels;

/// <summary>
/// The wall: a cave, a spring under a roof, then the car. Leave it by the rope when the hang points
/// come back in reach; the empty car smashes into the level's breakable wall (the scene's own
/// "walldestroy") while the figure swings on into a last cave of decoys over a bird and a blade.
/// The wall's fragments on the road are forbidden ground.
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
        b.DeadZone(8f, 640f, -5f);
        b.Cave(13f, (18f, 11f), (42f, 8f), (66f, 10f), (84f, 10f));
        b.Add("block", "roof1", 160f, 15f, 110f, 2f);
        b.Spring(110f, 10f);
        b.Row(12f, from: 140f, step: 18f, count: 4);
        b.Saw("saw1", 160f, -3f, 1.4f);
        b.Path((212f, 12f), (230f, 10f), (248f, 8f));
        b.Ground("road", x: 238f, to: 460f, top: -1f);
        b.Car("car", 252f, road: -1f);
        b.Row(12f, from: 380f, step: 18f, count: 5);
        b.Cave(13f, (470f, 9f), (494f, 11f), (512f, 10f), (536f, 9f), (554f, 9f), (578f, 10f), (596f, 10f), (620f, 9f));
        b.Bird("bird1", 500f, -3.5f);
        b.Saw("saw2", 545f, -3f, 1.4f);
        b.Ground("landing", x: 600f, to: 650f, top: -4f);
        b.Finish(610f);
        return b.Done();
    }
}
