using Ragswing.Platform.Scenes;

namespace Ragswing.Game.shell;

/// <summary>Ends every planned scene switch: the fade's last call picks the next scene.</summary>
public sealed class animationfinish : Behaviour
{
    public void loadscene()
    {
        var banner = audiomanage.instance?.CurrentBanner;
        if (SceneManager.ActiveSceneName == SceneNames.Menu)
        {
            banner?.Hide();
            SceneManager.LoadScene(SceneNames.Level);
        }
        else
        {
            banner?.Show();
            SceneManager.LoadScene(SceneNames.Menu);
        }
    }
}
