using Ragswing.Platform.Scenes;

namespace Ragswing.Game.shell;

/// <summary>Ends every planned scene switch: the fade's last call picks the next scene.</summary>
public sealed class animationfinish : Behaviour
{
    public void loadscene()
    {
        var banner = audiomanage.instance?.CurrentBanner;
        if (SceneManager.ActiveSceneName == "Menu")
        {
            banner?.Hide();
            SceneManager.LoadScene("s1");
        }
        else
        {
            banner?.Show();
            SceneManager.LoadScene("Menu");
        }
    }
}
