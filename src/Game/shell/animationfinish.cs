using Ragswing.Platform.Scenes;

namespace Ragswing.Game.shell;

/// <summary>Ends every planned scene switch: the fade's last call picks the next scene.</summary>
public sealed class animationfinish : Behaviour
{
    public void loadscene()
    {
        if (SceneManager.ActiveSceneName == "Menu") SceneManager.LoadScene("s1");
        else SceneManager.LoadScene(SceneManager.IsRegistered("Menu") ? "Menu" : "s1");
    }
}
