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
            // Like a desktop back key: a second press while the dialog asks answers no.
            if (back.IsAlive() && back.ActiveInHierarchy) CancelGame();
            else
            {
                OpenQuit();
                Time.timeScale = 0f;
            }
        }
        if (showPrivacy)
        {
            Show(Menureturn, true);
            Show(priv, true);
            showPrivacy = false;
        }
    }

    /// <summary>Quit question and what its yes does, by where it is asked.</summary>
    public static (string title, string message) QuitTexts(string scene) => scene == SceneNames.Menu
        ? ("Quit Ragswing?", "Yes closes the game.")
        : scene == SceneNames.Level
            ? ("Leave this run?", "Yes ends the run and takes you to the menu.")
            : ("Leave?", "Yes takes you to the menu.");

    /// <summary>Shows the quit dialog, its texts telling what yes does here; the caller decides whether time stops.</summary>
    public void OpenQuit()
    {
        var (title, message) = QuitTexts(SceneManager.ActiveSceneName);
        SetText(back?.transform.Find("title")?.gameObject, title);
        SetText(back?.transform.Find("message")?.gameObject, message);
        Show(Menureturn, true);
        Show(back, true);
    }

    private static void SetText(GameObject? holder, string value)
    {
        if (holder?.GetComponent<Platform.UI.Text>() is { } text) text.text = value;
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
