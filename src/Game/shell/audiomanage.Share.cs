using Ragswing.Game.levels;
using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.shell;

// Level files dropped on the window join the saved levels, in any scene; a notice says what became
// of each. The browser's Export reports through the same notice.
public partial class audiomanage
{
    public GameObject? notice;
    public Text? noticeText;

    /// <summary>A notice lists at most this many files; the rest are counted.</summary>
    public const int NoticeLines = 6;

    protected override void OnLateFrame()
    {
        if (Input.DroppedFiles is { Length: > 0 } files) ImportDropped(files);
    }

    /// <summary>Imports every dropped file and shows how each fared; an open browser lists the new levels.</summary>
    public void ImportDropped(IReadOnlyList<string> files)
    {
        var lines = new List<string>();
        foreach (var file in files) lines.Add(LevelShare.Import(file).Line);
        ShowNotice(lines);
        loadlevels.Showing?.Refresh();
    }

    /// <summary>Shows a few lines on the notice, over whatever the scene shows.</summary>
    public void ShowNotice(IReadOnlyList<string> lines)
    {
        if (noticeText is not null)
        {
            var shown = lines.Take(NoticeLines).ToList();
            if (lines.Count > NoticeLines) shown.Add($"and {lines.Count - NoticeLines} more");
            noticeText.text = string.Join("\n", shown);
        }
        notice?.SetActive(true);
    }

    public void closenotice()
    {
        PlaySound("click");
        notice?.SetActive(false);
    }
}
