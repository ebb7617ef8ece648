using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.shell;

// The back key's quit dialog and the consent panel reopened from the menu.
public partial class audiomanage
{
    protected override void OnFrame()
    {
        // A test run from the editor takes the back key itself, as its way back to the editor, and
        // a replay as its way back to the result.
        if (Input.BackPressed && !levels.EditorSession.TestPlaying && gameplay.RunRecorder.Current is not { Replaying: true })
        {
            Show(Menureturn, true);
            Show(back, true);
            Time.timeScale = 0f;
        }
        if (showPrivacy)
        {
            Show(Menureturn, true);
            Show(priv, true);
            showPrivacy = false;
        }
    }

    /// <summary>Yes in the quit panel: leaves the app from the menu, else fades back to the menu.</summary>
    public void Quigame()
    {
        if (SceneManager.ActiveSceneName == SceneNames.Menu)
        {
            AppServices.Quit();
            return;
        }
        Show(Menureturn, false);
        Show(back, false);
        Time.timeScale = 1f;
        Fade(GameObject.Find("fad"));
    }

    public void CancelGame()
    {
        Show(Menureturn, false);
        Show(back, false);
        Time.timeScale = 1f;
    }
}
