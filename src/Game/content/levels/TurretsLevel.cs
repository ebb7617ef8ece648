namespace Ragswing.Game.content.levels;

/// <summary>Turrets on the pillars fire along the valley floor, under the swing line, one each way.</summary>
public static class TurretsLevel
{
    public static StageLevel Build()
    {
        var b = new LevelBuilder("turrets");
        b.Start();
        b.DeadZone(8f, 150f, -20f);
        b.Hangers(10f, 18f, 36f, 54f, 72f, 90f, 108f, 126f);
        b.Add("block", "pillar1", 45f, -13f, 3f, 10f);
        // Mounted on the pillars' sides, base against the stone, muzzles outwards.
        b.Add("turret", "turret1", 42.75f, -12f, rotation: 90f);
        b.Add("block", "pillar2", 99f, -13f, 3f, 10f);
        b.Add("turret", "turret2", 101.25f, -12f, rotation: -90f);
        b.Ground("landing", x: 136f, to: 170f, top: -12f);
        b.Finish(144f);
        return b.Done();
    }
}
