using Ragswing.Platform.Timing;

namespace Ragswing.Game.gameplay;

// The tutorial's two prompts: stop time, ask to hold, then ask to release.
public sealed partial class ropeshoote
{
    public const string HoldPrompt = "<hold>";
    public const string ReleasePrompt = "<realse>";

    /// <summary>Stops time for a prompt: the hold prompt, or (holdond) the release prompt; called a moment after its cue.</summary>
    public void waitscond(bool holdond)
    {
        if (stopcnt || LevelNumber != 0)
        {
            // A release just before the hold prompt cancels the prompts, but the permission to
            // fire that the prompt would have given must still come, or the run can never swing.
            if (!holdond) stopfire = false;
            return;
        }
        Time.timeScale = 0f;
        if (!holdond)
        {
            panelhold(HoldPrompt);
            stopfire = false;
            pnlholdebutton?.SetActive(true);
        }
        else if (HasRope)
        {
            panelhold(ReleasePrompt);
            holddon = true;
            pnlholdebutton?.SetActive(true);
        }
    }

    public void panelhold(string txt)
    {
        if (txt != HoldPrompt && txt != ReleasePrompt) return;
        var hold = pnlholdebutton?.transform.Find("hold")?.gameObject;
        SetText(hold, txt);
    }
}
