using System.Globalization;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.levels;

/// <summary>
/// The bot check's dialog, in the editor and in the saved-levels browser: it runs the check a slice
/// per drawn frame while shown, fills its bar with how far the bot has come, then says how it went.
/// A win marks the level's badge. Closing it (or hiding it any other way) drops a running check.
/// </summary>
public sealed class BotCheckPanel : Behaviour
{
    public const string Title = "Bot check";
    public const string CancelCaption = "Cancel";
    public const string DoneCaption = "OK";
    /// <summary>Wall time given to the check per drawn frame: half a frame at 60 per second leaves the window smooth.</summary>
    public static readonly TimeSpan SliceBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>At most this many check frames per drawn frame, so the bar moves visibly on a fast machine too.</summary>
    public int framesPerSlice = 600;

    public Image? fill;
    public Text? message;
    public Text? buttonCaption;

    /// <summary>Runs when the dialog closes, with the result (null when the check was cut short).</summary>
    public Action<BotCheckResult?>? closed;

    private BotCheck? check;
    private IReadOnlyList<ObjectData?>? level;
    private string levelName = "";

    public bool Running => check is { Done: false };
    public BotCheckResult? Result => check?.Result;

    /// <summary>Shows the dialog and starts the bot on this level; a win is marked under <paramref name="name"/>.</summary>
    public void Begin(IReadOnlyList<ObjectData?> records, string name)
    {
        Stop();
        level = records;
        levelName = name;
        gameObject.SetActive(true);
        try
        {
            check = new BotCheck(records);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("The check could not start: " + e.Message.ReplaceLineEndings(" "), 0f, DoneCaption);
            return;
        }
        Say(Playing(0f), 0f, CancelCaption);
    }

    protected override void OnFrame()
    {
        if (check is null || check.Done) return;
        if (!check.Advance(SliceBudget, framesPerSlice))
        {
            Say(Playing(check.Progress), check.Progress, CancelCaption);
            return;
        }
        var result = check.Result!;
        if (result.Won && level is not null) BotBadges.Mark(levelName, level);
        Say(result.Message, result.Part, DoneCaption);
    }

    /// <summary>The dialog's button: cancels a running check, or closes the dialog on its result.</summary>
    public void close()
    {
        audiomanage.instance?.PlaySound("click");
        var result = check?.Result;
        Stop();
        gameObject.SetActive(false);
        closed?.Invoke(result);
    }

    protected override void OnDisabled() => Stop();

    private void Stop()
    {
        check?.Dispose();
        check = null;
    }

    private static string Playing(float progress) =>
        string.Create(CultureInfo.InvariantCulture, $"The bot is playing… {progress * 100f:0}%");

    private void Say(string text, float progress, string caption)
    {
        if (message is not null) message.text = text;
        if (fill is not null) fill.fillAmount = progress;
        if (buttonCaption is not null) buttonCaption.text = caption;
    }
}
