namespace Ragswing.Game.shell;

/// <summary>
/// Every settings-store key the game uses, in one place. The store is shared by all scenes, so the
/// exact strings matter; a character's ownership key is the character's own name and is not listed.
/// </summary>
public static class Keys
{
    /// <summary>int: stage level to build next; 0 is the tutorial.</summary>
    public const string Level = "Level";
    /// <summary>int: how many stage level buttons are unlocked.</summary>
    public const string Levelinlock = "Levelinlock";
    /// <summary>string: "stage", "levelEdi", "lvl_Load" or "Mlvl_Load"; anything else builds a stage level.</summary>
    public const string LevelMode = "LevelMode";
    /// <summary>string: name of the editor level being created, played or edited.</summary>
    public const string LVLname = "LVLname";
    /// <summary>float: track length of an editor level, in world units.</summary>
    public const string sizeterain = "sizeterain";
    /// <summary>string: name of the chosen character.</summary>
    public const string CaName = "CaName";
    /// <summary>int: coin balance.</summary>
    public const string AmoutPlayer = "AmoutPlayer";
    /// <summary>string: "mute" when sounds are off.</summary>
    public const string sound = "sound";
    /// <summary>string: "Done" once the player chose to rate the app.</summary>
    public const string Rate = "Rate";
    /// <summary>int: lost runs since the last video-network interstitial.</summary>
    public const string adscont = "adscont";
    /// <summary>int: rewarded videos completed in the current allowance (0 to 2).</summary>
    public const string watchads = "watchads";
    /// <summary>int: counted actions since the rewarded-video allowance was used up.</summary>
    public const string backADsreword = "backADsreword";
    /// <summary>string: the ad-consent answer, "yes" or "no"; empty until asked.</summary>
    public const string PADS = "P.ADS";

    /// <summary>float: music volume from 0 to 1; missing plays at full volume.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>float: volume of every other sound, 0 to 1; missing plays at full volume.</summary>
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>string: "off" when no blood is shown (limbs still tear); anything else shows it.</summary>
    public const string Blood = "Blood";

    /// <summary>The level modes that the level scene and the run compare against.</summary>
    public const string ModeStage = "stage";
    public const string ModeEditNew = "levelEdi";
    public const string ModePlaySaved = "lvl_Load";
    public const string ModeEditSaved = "Mlvl_Load";

    /// <summary>The other values the game stores under its keys.</summary>
    public const string SoundMuted = "mute";
    public const string BloodOff = "off";
    public const string RateDone = "Done";
    public const string ConsentYes = "yes";
    public const string ConsentNo = "no";
}
