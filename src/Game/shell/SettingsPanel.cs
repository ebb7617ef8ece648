using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.shell;

/// <summary>
/// The menu's settings: music and effects volumes, fullscreen and blood. Every change is stored
/// and takes effect at once; the panel shows what is set each time it opens.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public Slider? music;
    public Slider? effects;
    public Text? fullscreenText;
    public Text? bloodText;

    public const string On = "On";
    public const string Off = "Off";

    public void open()
    {
        audiomanage.instance?.PlaySound("click");
        gameObject.SetActive(true);
        music?.SetValueWithoutNotify(GameSettings.MusicVolume * 100f);
        effects?.SetValueWithoutNotify(GameSettings.EffectsVolume * 100f);
        ShowSwitches();
    }

    public void close()
    {
        audiomanage.instance?.PlaySound("click");
        gameObject.SetActive(false);
    }

    public void setmusic(float percent) => GameSettings.MusicVolume = percent / 100f;

    public void seteffects(float percent) => GameSettings.EffectsVolume = percent / 100f;

    public void togglefullscreen()
    {
        audiomanage.instance?.PlaySound("click");
        GameSettings.Fullscreen = !GameSettings.Fullscreen;
        ShowSwitches();
    }

    public void toggleblood()
    {
        audiomanage.instance?.PlaySound("click");
        GameSettings.BloodShown = !GameSettings.BloodShown;
        ShowSwitches();
    }

    // The window can also be switched with F11 while the panel is open.
    protected override void OnFrame() => ShowSwitches();

    private void ShowSwitches()
    {
        if (fullscreenText is not null) fullscreenText.text = GameSettings.Fullscreen ? On : Off;
        if (bloodText is not null) bloodText.text = GameSettings.BloodShown ? On : Off;
    }
}
