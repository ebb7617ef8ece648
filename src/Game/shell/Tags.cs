namespace Ragswing.Game.shell;

/// <summary>
/// Every object tag the game gives or compares, in one place. Saved level files carry the tags of
/// their objects, so the exact strings are part of the file format.
/// </summary>
public static class Tags
{
    // The figure's six parts; torn-off limbs keep theirs.
    public const string Torso = "player";
    public const string Head = "head";
    public const string Arm1 = "arm1";
    /// <summary>The arm that holds the rope.</summary>
    public const string Arm2 = "arm2";
    public const string Leg1 = "leg1";
    public const string Leg2 = "leg2";
    /// <summary>A character's hat, glasses or crown; it flies off at the end of a run.</summary>
    public const string Accessory = "acseoire";
    public const string Particle = "particale";
    /// <summary>The ball the figure curls into (after a changer, and in the menu).</summary>
    public const string Ball = "ball";

    // The track.
    public const string HangPoint = "hangerpoint";
    public const string SpringPoint = "Spingpoint";
    public const string Begin = "begin";
    public const string End = "Endtrack";
    public const string DeadZone = "deadZon";
    public const string Changer = "changer";
    public const string Block = "block";
    /// <summary>Editor scenery the pointer passes through.</summary>
    public const string NoClick = "Noclick";

    // Hazards.
    public const string Saw = "saw";
    public const string Car = "car";
    public const string Wall = "Dwall";
    /// <summary>A turret: level files have always called them weapons.</summary>
    public const string Weapon = "wepan";
    public const string Bird = "bird";

    /// <summary>One of the figure's six parts.</summary>
    public static bool IsBodyPart(string tag) => tag is Torso or Head or Arm1 or Arm2 or Leg1 or Leg2;

    /// <summary>The limbs only: a torso counts as the world for some props.</summary>
    public static bool IsLimb(string tag) => tag is Head or Arm1 or Arm2 or Leg1 or Leg2;
}
