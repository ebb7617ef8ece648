/*
 * Checks the level data itself, without running a scene: the stage levels must between them use
 * the car, bird, saw and turret templates, and those plus Dwall must resolve to an object kind.
 */
using Ragswing.Game.content;
using Ragswing.Game.kinds;

namespace Ragswing.Game.Tests.Hazards;

public class HazardLevelTests
{
    [Fact]
    public void Stage_levels_place_every_hazard_and_every_wall_has_a_name_of_its_own()
    {
        var pieces = StageLevels.All.SelectMany(l => l.Pieces.Select(p => (level: l.Name, piece: p))).ToList();
        foreach (var hazard in new[] { "car", "bird", "saw", "turret" })
            Assert.Contains(pieces, x => x.piece.Template == hazard);
        // The stage levels' breakable wall is the scene's own; the editor still places walls as pieces.
        foreach (var hazard in new[] { "car", "bird", "saw", "turret", "Dwall" })
            Assert.NotNull(ObjectKinds.ForPiece(hazard));
        foreach (var level in StageLevels.All)
        {
            // Walls are broken by name and the first match uses up the request, so a repeated name
            // would leave the later wall standing. A level without walls passes with 0 equal to 0.
            var walls = level.Pieces.Where(p => p.Template == "Dwall").Select(p => p.Name).ToList();
            Assert.Equal(walls.Count, walls.Distinct().Count());
        }
    }
}
