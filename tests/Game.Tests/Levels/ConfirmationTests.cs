/*
 * Measures the game's yes-or-no dialogs as they are laid out on screen and compares the pictures
 * on their two answers. AssertOrder does this for one dialog and takes the child names as
 * arguments, because the way out is called "no" in some panels and "cancel" in others. One test
 * walks through four panels of the menu, and the other asks two questions in turn on the editor's
 * single notification panel, where a colour left over from the first would show in the second.
 */
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

/// <summary>
/// Every question the game asks puts its answers in one order, going ahead on the left and
/// backing out on the right, and only an answer that destroys something is red.
/// </summary>
public sealed class ConfirmationTests
{
    private static Sprite PictureOf(Transform dialog, string answer) => dialog.Find(answer)!.gameObject.GetComponent<Image>()!.sprite!;

    /// <summary>
    /// The dialog must be active and laid out before the call. The right edge of the first answer
    /// may touch the left edge of the second but not pass it, and their y values must agree to one
    /// decimal.
    /// </summary>
    private static void AssertOrder(Transform dialog, string goAhead, string backOut, bool red)
    {
        var yes = UiQuery.ScreenRect(dialog.Find(goAhead)!.gameObject);
        var no = UiQuery.ScreenRect(dialog.Find(backOut)!.gameObject);
        Assert.True(yes.x + yes.width <= no.x, $"{dialog.gameObject.name}: \"{goAhead}\" is not left of \"{backOut}\"");
        Assert.Equal(yes.y, no.y, 1);
        // Same compares references, so the button must hold the very sprite object that Art.Get
        // returns, not an equal copy.
        Assert.Same(Art.Get(red ? Art.DangerPicture : Art.ButtonPicture), PictureOf(dialog, goAhead));
        Assert.Same(Art.Get(Art.ButtonPicture), PictureOf(dialog, backOut));
    }

    [Fact]
    public void The_menu_questions_share_one_order_and_only_deleting_a_level_is_red()
    {
        using var w = new EditorWorld();
        w.ToMenu();
        var service = audiomanage.instance!;
        // OpenBrowser runs while this array is being built, so the browser is already open when
        // the first panel is measured.
        var dialogs = new (GameObject? panel, string yes, string no, bool red)[]
        {
            (service.priv, "yes", "no", false),
            (service.back, "yes", "no", false),
            (EditorWorld.Find("Menu").GetComponent<systemScore>()!.panelBuy, "yes", "cancel", false),
            (w.OpenBrowser().Menudelete, "yes", "no", true),
        };
        foreach (var (panel, yes, no, red) in dialogs)
        {
            // Shown for the measurement: a hidden panel's rects are not laid out.
            panel!.SetActive(true);
            service.Menureturn?.SetActive(true);
            w.Host.Step();
            AssertOrder(panel.transform, yes, no, red);
            // Hidden again before the next round, so the panels are measured one at a time.
            panel.SetActive(false);
            service.Menureturn?.SetActive(false);
        }
    }

    [Fact]
    public void The_editor_question_turns_red_to_clear_the_level_and_back_to_green_to_save_it()
    {
        using var w = new EditorWorld().Open(Keys.ModeEditNew);
        var panel = w.Saving.notification!.transform;
        var buttons = w.Manager.PanelEditor!.transform;

        w.Click(buttons.Find("clear")!.gameObject);
        w.Host.Step();
        Assert.Equal(EditorQuestions.ClearTitle, panel.Find("title")!.gameObject.GetComponent<Text>()!.text);
        AssertOrder(panel, "yes", "cancel", red: true);
        // The question is cancelled before the next one is asked, since both use the same panel
        // and the level must not be cleared.
        w.Click(panel.Find("cancel")!.gameObject);
        w.Host.Step();

        w.Click(buttons.Find("save")!.gameObject);
        w.Host.Step();
        Assert.Equal(EditorQuestions.SaveTitle, panel.Find("title")!.gameObject.GetComponent<Text>()!.text);
        AssertOrder(panel, "yes", "cancel", red: false);
    }
}
