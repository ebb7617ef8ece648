using System.Globalization;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.shell;

/// <summary>
/// Writes each stage level's best run on its button in the menu's level grid: the time of the best
/// win and its presses, or that the level has not been won yet. The grid's child i is level i + 1.
/// </summary>
public sealed class BestRunLabels : Behaviour
{
    /// <summary>The name of the label inside each level button.</summary>
    public const string LabelName = "best";

    protected override void OnStart()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var label = transform.GetChild(i).Find(LabelName)?.gameObject;
            var text = label?.GetComponent<Text>();
            if (label is null || text is null) continue;
            var caption = Caption(Replays.Best(i + 1));
            text.text = caption;
            label.SetActive(caption.Length > 0);
        }
    }

    /// <summary>What a button says of a level's best run; empty when it has none.</summary>
    public static string Caption(RunTape? best)
    {
        if (best is null) return "";
        if (!best.Won) return "Not won yet";
        var seconds = (best.Frames * RunRecorder.FrameTime).ToString("0.0", CultureInfo.InvariantCulture);
        var presses = best.Presses;
        return $"Best {seconds} s\n{presses} {(presses == 1 ? "press" : "presses")}";
    }
}
