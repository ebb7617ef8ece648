namespace Ragswing.Game.content.levels;

/// <summary>
/// The low road: a stone ceiling presses the row down towards saws on pillars, decoy points on
/// blades sit between the real ones, and a spring under the ceiling throws the ball along it.
/// A release too early hits the stone and drops; too late and the next rope finds a blade.
/// </summary>
public static class LowCeilingLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("level18");
        b.Start();
        b.DeadZone(8f, 600f, -20f);
        b.Row(10f, from: 18f, step: 18f, count: 3);
        b.Add("block", "ceiling1", 150f, 14f, 200f, 2f);
        b.Path((72f, 9f), (92f, 11f), (114f, 8f), (134f, 10f), (156f, 9f), (178f, 11f), (200f, 8f), (222f, 10f));
        b.Decoy(103f, -2f);
        b.Decoy(167f, -1f);
        b.Pillar("pillar1", 124f, -8f);
        b.Saw("saw1", 124f, -6f, 1.4f);
        b.Pillar("pillar2", 190f, -8f);
        b.Saw("saw2", 190f, -6f, 1.4f);
        b.Spring(244f, 9f);
        b.Add("block", "ceiling2", 360f, 16f, 180f, 2f);
        b.Path((278f, 11f), (300f, 10f), (322f, 11f), (342f, 10f), (362f, 11f), (384f, 10f), (404f, 11f), (424f, 9f), (444f, 10f));
        b.Decoy(333f, -1f);
        b.Decoy(395f, -1f);
        b.Pillar("pillar3", 311f, -8f);
        b.Saw("saw3", 311f, -6f, 1.4f);
        b.Pillar("pillar4", 373f, -8f);
        b.Saw("saw4", 373f, -6f, 1.4f);
        b.Row(12f, from: 466f, step: 19f, count: 6);
        b.Pillar("pillar5", 500f, -6f);
        b.Saw("saw5", 500f, -4f, 1.4f);
        b.PerchedBird("bird1", 103f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird2", 430.5f, 0f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird3", 350.5f, 10f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird4", 45.5f, 4f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird5", 82f, 0f, reach: 4f, towardsEnd: true);
        b.PerchedBird("bird6", 116f, 0.5f, reach: 4f, towardsEnd: true);
        b.Ground("landing", x: 545f, to: 600f, top: -12f);
        b.Finish(555f);
        return b.Done();
    }
}
