using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.scenes;

/// <summary>
/// The hazard templates as level pieces: "car", "bird" (value "turned" 1 faces +x), "saw",
/// "turret" (its rotation aims it) and "Dwall" (the piece's name names the wall).
/// </summary>
public static class HazardPieces
{
    public static void Register()
    {
        LevelPieces.Register("car", (p, level) => Place(CarTemplate.Build(), p, level));
        LevelPieces.Register("bird", (p, level) =>
        {
            var bird = Place(BirdTemplate.Build(), p, level);
            // The facing is the rotation: a half turn about y flies towards +x.
            if (p.Value("turned", 0f) != 0f) bird.transform.localRotation = hazards.movebird.Turned;
        });
        LevelPieces.Register("saw", (p, level) => Place(SawTemplate.Build(), p, level));
        LevelPieces.Register("turret", (p, level) => Place(TurretTemplate.Build(), p, level));
        LevelPieces.Register("Dwall", (p, level) => Place(WallTemplate.Build(), p, level));
    }

    private static GameObject Place(GameObject template, LevelPiece p, Transform level)
    {
        template.name = p.Name;
        template.transform.SetParent(level, false);
        template.transform.localPosition = new Vector3(p.Position, 0f);
        template.transform.localRotation = Angles.FromEulerZ(p.Rotation);
        template.transform.localScale = new Vector3(p.Scale, 1f);
        return template;
    }
}
