using Ragswing.Game.content.levels;

namespace Ragswing.Game.content;

/// <summary>
/// The stage levels, index = level number (0 is the tutorial). World units: the normal view is
/// 50 high around y 0; the figure starts at (0, 3) over the start platform; hang points sit about
/// 10 above the track line, a dead zone or safe ground lies below. The order teaches one new thing
/// per level, then mixes them.
/// </summary>
public static class StageLevels
{
    public static readonly IReadOnlyList<StageLevel> All =
    [
        TutorialLevel.Build(),
        FirstSwingsLevel.Build(),
        HeightsLevel.Build(),
        SpringLevel.Build(),
        ChangerLevel.Build(),
        SawmillLevel.Build(),
        BirdsLevel.Build(),
        TurretsLevel.Build(),
        CarRideLevel.Build(),
        SpringSawsLevel.Build(),
        SkyGuardLevel.Build(),
        WallBreakLevel.Build(),
        SpringBirdsLevel.Build(),
        ChangerSawsLevel.Build(),
        TurretRoadLevel.Build(),
        BirdLineLevel.Build(),
        StairsLevel.Build(),
        SpringRelayLevel.Build(),
        LowCeilingLevel.Build(),
        DecoyRoadLevel.Build(),
        CrossfireLevel.Build(),
        DropChuteLevel.Build(),
        FlockLevel.Build(),
        FinaleLevel.Build(),
    ];
}
