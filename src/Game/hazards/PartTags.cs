namespace Ragswing.Game.hazards;

/// <summary>The tags of the figure's six body parts; torn-off limbs keep theirs.</summary>
internal static class PartTags
{
    public static bool IsBodyPart(string tag) =>
        tag is "leg1" or "leg2" or "arm1" or "head" or "player" or "arm2";

    /// <summary>The limbs only: a torso counts as the world for some props.</summary>
    public static bool IsLimb(string tag) =>
        tag is "leg1" or "leg2" or "arm1" or "head" or "arm2";
}
