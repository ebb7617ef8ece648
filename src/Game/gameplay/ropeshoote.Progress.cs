using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.gameplay;

// The loss watch and the progress along the track.
public sealed partial class ropeshoote
{
    /// <summary>Turns a loss flagged by a body part into the lose panel, once.</summary>
    private void detectlose()
    {
        if (!dead || wining || panelshowed) return;
        var body = player.IsAlive() ? player.GetComponent<Rigidbody2D>() : null;
        if (body is not null) body.constraints = RigidbodyConstraints2D.FreezePositionX;
        panelWinLose("Lose");
    }

    /// <summary>Fills the progress bar and records how far the figure has come from the start.</summary>
    private void Getdistance()
    {
        if (!player.IsAlive()) return;
        var saved = Settings.GetString(Keys.LevelMode) == Keys.ModePlaySaved;
        var start = TrackEnd(ref _trackStart, saved ? "first" : "begining");
        var end = TrackEnd(ref _trackEnd, saved ? "last" : "Endtrack");
        if (start is null || end is null) return;
        var b = start.transform.position.X;
        var e = end.transform.position.X;
        var p = player.transform.position.X;
        if (imgfill is not null && e != b) imgfill.fillAmount = Math.Clamp(1f - 0.88f * (e - p) / (e - b), 0f, 1f);
        distancecrossed = p - b;
    }

    private GameObject? _trackStart, _trackEnd;

    /// <summary>The marker found last time while it still stands under that name; a scene search otherwise.</summary>
    private static GameObject? TrackEnd(ref GameObject? known, string name)
    {
        if (known is not null && known.IsAlive() && known.ActiveInHierarchy && known.name == name) return known;
        return known = GameObject.Find(name);
    }
}
