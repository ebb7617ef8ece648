using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.levels;

// Replays: the result panel's Replay plays the run that just ended again, exactly; while it plays,
// a bar offers a faster speed and the way back to the result.
public sealed partial class LevelMangment
{
    /// <summary>The result panel's Replay button; hidden in a test run from the editor.</summary>
    public GameObject? replayBt;
    /// <summary>The bar shown while a replay plays: its title, the speed toggle and the way back.</summary>
    public GameObject? replayBar;
    public Text? fasterText;

    /// <summary>Frames per displayed frame at the faster speed.</summary>
    public const int FasterFrames = 4;
    /// <summary>Frames per displayed frame while skipping to the result.</summary>
    public const int SkipFrames = 60;
    /// <summary>A replay that has not ended this long after its run did has gone astray (its saved level was changed).</summary>
    public const int LostAfterFrames = 600;

    public const string FasterCaption = "Faster";
    public const string NormalCaption = "Normal";

    private static bool Replaying => RunRecorder.Current is { Replaying: true };

    /// <summary>What the panel's Replay plays: the replay just watched again, else the run that just ended.</summary>
    private static RunTape? ReplayOnOffer => RunRecorder.Current is { Replaying: true } deck ? deck.Tape : Replays.Last;

    /// <summary>The result panel's Replay: the run that just ended, once more.</summary>
    public void replay()
    {
        if (ReplayOnOffer is not { } tape) return;
        Service?.PlaySound("click");
        Replays.Play(tape);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>Toggles the replay between normal and faster speed.</summary>
    public void faster()
    {
        Service?.PlaySound("click");
        var engine = Engine.Current;
        engine.FramesPerTick = engine.FramesPerTick == 1 ? FasterFrames : 1;
        if (fasterText is not null) fasterText.text = engine.FramesPerTick == 1 ? FasterCaption : NormalCaption;
    }

    /// <summary>Back to the result panel: the rest of the replay plays out at once.</summary>
    public void replayback()
    {
        if (!Replaying) return;
        Service?.PlaySound("click");
        Engine.Current.FramesPerTick = SkipFrames;
        replayBar?.SetActive(false);
    }

    /// <summary>Sets the scene up for what it plays: a replay has its bar instead of the run's buttons.</summary>
    private void SetUpReplay()
    {
        var replaying = Replaying;
        replayBar?.SetActive(replaying);
        if (!replaying) return;
        PauseBt?.SetActive(false);
        Menubt?.SetActive(false);
        if (fasterText is not null) fasterText.text = FasterCaption;
    }

    // The panel's own frame is not yet for the pad: a press held into it from the run does not count.
    private bool panelGoesOn;

    private void ReplayFrame()
    {
        var deck = RunRecorder.Current;
        var run = ropeshoote.instance;
        if (deck is null || run is null) return;
        if (run.panelshowed)
        {
            // A pad has no pointer for the panel's buttons: its south button goes on (Next, or Retry).
            if (Input.PressBegan && Input.PressFromPad && !EditorSession.TestPlaying && panelGoesOn) NextLevel();
            // A test run's level is not kept as it stood, so it has no replay.
            replayBt?.SetActive(!EditorSession.TestPlaying && ReplayOnOffer is not null);
            if (deck.Replaying)
            {
                Engine.Current.FramesPerTick = 1;
                replayBar?.SetActive(false);
            }
            panelGoesOn = true;
            return;
        }
        if (!deck.Replaying) return;
        if (Input.BackPressed) replayback();
        else if (deck.Frame > deck.Tape.Frames + LostAfterFrames)
        {
            Log.Info("the replay did not end as its run did; back to the menu");
            Engine.Current.FramesPerTick = 1;
            replayBar?.SetActive(false);
            run.fadin?.GetComponent<Platform.Animation.Animator>()?.SetTrigger("fadin");
        }
    }
}
