/*
 * Checks how pointer and keyboard input reaches UI widgets: which one takes a press, when a press
 * counts as a click, and how sliders, input fields and the pointer-over-UI query respond. The
 * scene is built in the callback given to UiKit.Start, which also fills the locals declared as
 * null!, so they are usable only once Start has returned. The test then drives the host with
 * presses, moves, typing and steps, and compares what the listeners logged with the exact expected
 * sequence. Host positions are screen pixels but widgets are placed in reference pixels, so points
 * are taken from the laid-out widgets.
 */
using System.Numerics;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Tests.Presentation;

public class UiInputTests
{
    [Fact]
    public void Only_the_top_most_widget_under_the_pointer_takes_the_click()
    {
        // Both buttons write to this one list, so it shows the order of clicks as well as which
        // button took them.
        var clicks = new List<string>();
        Button lower = null!, upper = null!;
        Image cover = null!;
        var host = UiKit.Start(c =>
        {
            lower = UiKit.Button(c, "lower", Vector2.Zero, new Vector2(300, 200), clicks).button;
            // Added after lower to the same parent, so it lies on top where they overlap: lower
            // spans x from -150 to 150 and upper from -100 to 200.
            upper = UiKit.Button(c, "upper", new Vector2(50, 0), new Vector2(300, 200), clicks).button;
            cover = UiKit.Panel(c, "cover", new Vector2(-400, 0), new Vector2(200, 200));
        });
        var both = UiQuery.ScreenCenter(lower.gameObject);
        // ScreenCenter gives screen pixels, so the offset of 100 reference pixels has to be
        // multiplied by the scale factor before it is subtracted.
        var lowerOnly = both - new Vector2(100, 0) * Canvas.scaleFactor;

        host.Click(both);
        host.Click(lowerOnly);
        Assert.Equal(new[] { "upper", "lower" }, clicks);

        // A greyed button still covers the one below; it takes the press and does nothing.
        upper.interactable = false;
        host.Click(both);
        Assert.Equal(2, clicks.Count);

        // An inactive widget no longer covers anything, so the same point now reaches lower and
        // the log grows to three entries.
        upper.gameObject.SetActive(false);
        host.Click(both);
        Assert.Equal("lower", clicks[^1]);

        // A panel laid over a button shields it.
        cover.transform.SetParent(lower.transform.parent);
        // The cover was created last, so once centred it lies above lower. It has no click action
        // of its own, which is why the count stays at three.
        cover.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        host.Click(both);
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void A_click_needs_the_press_to_begin_and_end_on_the_same_button()
    {
        var log = new List<string>();
        Button a = null!, b = null!;
        var host = UiKit.Start(c =>
        {
            a = UiKit.Button(c, "a", new Vector2(-300, 0), new Vector2(200, 100), log).button;
            b = UiKit.Button(c, "b", new Vector2(300, 0), new Vector2(200, 100), log).button;
        });
        var pa = UiQuery.ScreenCenter(a.gameObject);
        var pb = UiQuery.ScreenCenter(b.gameObject);

        // First half: the press begins on a and is released over b. Neither button may log a
        // click, although a does report being pressed in between.
        host.PressAt(pa).Step();
        Assert.True(a.IsPressed);
        host.Input.MoveTo(pb);
        host.Step().Release().Step();
        // Second half, the reverse: the press begins on an empty corner and is released over a,
        // which must not count as a click on a either.
        host.PressAt(new Vector2(5, 5)).Step();
        host.Input.MoveTo(pa);
        host.Step().Release().Step();
        Assert.Empty(log);

        // Actions added at run time, even by a click, run on the next click.
        a.onClick.AddListener(() => a.onClick.AddListener(() => log.Add("late")));
        // The outer action adds the inner one while the click is being handled. The list of
        // actions must tolerate that, and the newcomer waits, so only "a" is logged.
        host.Click(pa);
        Assert.Equal(new[] { "a" }, log);
        // This click runs the "late" action added by the previous one and adds another for the
        // next, hence a single "late" here.
        host.Click(pa);
        Assert.Equal(new[] { "a", "a", "late" }, log);
    }

    [Fact]
    public void A_spawned_button_has_its_own_click_actions()
    {
        var template = GameObject.CreateTemplate("btn");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        var hits = 0;
        // This action belongs to the template. The copy is expected to carry it over, so a click
        // on the copy raises hits.
        template.AddComponent<Button>().onClick.AddListener(() => hits++);
        GameObject copy = null!;
        var host = UiKit.Start(c => copy = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, c));

        var own = 0;
        // Added to the copy alone. If the two buttons shared one list of actions, the template's
        // count checked next would be 2.
        copy.GetComponent<Button>()!.onClick.AddListener(() => own++);
        Assert.Equal(1, template.GetComponent<Button>()!.onClick.ListenerCount);

        host.Click(UiQuery.ScreenCenter(copy));
        // One click ran the inherited action and the copy's own action once each.
        Assert.Equal((1, 1), (hits, own));
    }

    [Fact]
    public void Slider_runs_its_change_action_for_real_changes_only()
    {
        var seen = new List<float>();
        Slider s = null!;
        var host = UiKit.Start(c =>
        {
            s = UiKit.Widget(c, "volume", Vector2.Zero, new Vector2(1000, 40)).AddComponent<Slider>();
            // The slider is pressed with the pointer further down, and an Image gives the widget a
            // surface that pointer hits can find.
            s.gameObject.AddComponent<Image>();
            s.maxValue = 10;
            s.wholeNumbers = true;
            // Hooked up after the range and rounding are set, so seen holds only the changes made
            // below.
            s.onValueChanged.AddListener(seen.Add);
        });

        // The five assignments give 4, 4, 4, 10 and 10 after rounding and clamping. The action
        // compares the stored results rather than the raw input, so it runs just for the first 4
        // and the first 10.
        s.value = 4.4f;   // rounds to 4
        s.value = 4f;     // unchanged
        s.value = 3.8f;   // rounds to 4 again
        s.value = 25f;    // clamps to 10
        s.value = 99f;    // still 10
        // Changes the value without running the action, so seen must not contain a 2 even though
        // the value reads 2 afterwards.
        s.SetValueWithoutNotify(2f);
        Assert.Equal(new[] { 4f, 10f }, seen);
        Assert.Equal(2f, s.value);

        // Dragging maps the pointer across the slider's width, clamped at its ends.
        var r = s.GetComponent<RectTransform>()!.ScreenRect;
        // The press alone moves the value, before any drag: 0.7 of the width on a range of 0 to 10
        // gives 7.
        host.PressAt(new Vector2(r.x + r.width * 0.7f, r.center.Y)).Step();
        Assert.Equal(7f, s.value);
        // The pointer is 100 pixels past the right end and off the slider, yet the drag still
        // holds it and the value stops at 10.
        host.Input.MoveTo(new Vector2(r.xMax + 100, r.center.Y));
        host.Step().Release().Step();
        Assert.Equal(new[] { 4f, 10f, 7f, 10f }, seen);
    }

    [Fact]
    public void Input_field_takes_typing_only_when_focused_and_through_its_filter_and_limit()
    {
        var changes = new List<string>();
        var ended = new List<string>();
        InputField field = null!;
        Text shown = null!;
        GameObject placeholder = null!;
        var host = UiKit.Start(c =>
        {
            var obj = UiKit.Widget(c, "name", Vector2.Zero, new Vector2(600, 80));
            obj.AddComponent<Image>();
            field = obj.AddComponent<InputField>();
            shown = new GameObject("text", obj.transform).AddComponent<Text>();
            placeholder = new GameObject("hint", obj.transform);
            field.textComponent = shown;
            field.placeholder = placeholder;
            // The filter drops characters one at a time rather than refusing the whole input, and
            // the limit counts the characters that were kept.
            field.characterFilter = char.IsLetterOrDigit;
            field.characterLimit = 5;
            field.onValueChanged.AddListener(changes.Add);
            field.onEndEdit.AddListener(ended.Add);
        });

        // Nothing has focus yet, so this text must be discarded, not kept until the field is
        // clicked.
        host.Input.Type("ignored");
        host.Step();
        Assert.Equal("", field.text);

        host.Click(UiQuery.ScreenCenter(field.gameObject));
        Assert.True(field.isFocused);
        // The filter drops the dash, space, slash and line break, leaving abc123, and the limit of
        // 5 cuts the 3. The line break does not end the edit, since the 2 after it is still
        // accepted.
        host.Input.Type("a-b c/1\n23");
        host.Step();
        Assert.Equal("abc12", field.text);
        Assert.Equal("abc12", shown.text);
        Assert.False(placeholder.activeSelf);

        host.Input.Backspace();
        host.Step();
        // Typing several characters within one frame gives a single change with the final text,
        // not one per character.
        Assert.Equal(new[] { "abc12", "abc1" }, changes);

        // A press elsewhere ends the edit; typing then goes nowhere.
        host.Click(new Vector2(3, 3));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abc1" }, ended);
        host.Input.Type("z");
        host.Step();
        Assert.Equal("abc1", field.text);

        // Text set from code, without focus, also brings the hint back; the check is made after a
        // step.
        field.text = "";
        host.Step();
        Assert.True(placeholder.activeSelf);
    }

    /// <summary>
    /// Records, in frames where a press began, whether the pointer was over the UI. Reading this in
    /// OnFrame ties the result to the order inside a frame: the UI must have handled the input
    /// before behaviours run.
    /// </summary>
    private sealed class OverUiProbe : Behaviour
    {
        public readonly List<bool> seen = new();
        protected override void OnFrame() { if (Input.Input.PressBegan) seen.Add(Input.Input.IsPointerOverUI()); }
    }

    [Fact]
    public void Pointer_over_ui_counts_active_opaque_raycast_targets_only()
    {
        Image panel = null!, clear = null!;
        Text label = null!;
        OverUiProbe probe = null!;
        var host = UiKit.Start(c =>
        {
            panel = UiKit.Panel(c, "panel", new Vector2(-500, 0), new Vector2(200, 200));
            clear = UiKit.Panel(c, "fade", new Vector2(0, 0), new Vector2(200, 200));
            // Fully transparent but still active, so only its alpha keeps it from counting.
            clear.color = clear.color.WithAlpha(0);
            label = UiKit.Widget(c, "score", new Vector2(500, 0), new Vector2(200, 200)).AddComponent<Text>();
            label.text = "120";
            probe = new GameObject("probe").AddComponent<OverUiProbe>();
        });
        host.Step();
        // Kept in a variable because the same point is used again after the panel has been
        // switched off.
        var overPanel = UiQuery.ScreenCenter(panel.gameObject);

        host.Click(overPanel);
        host.Click(UiQuery.ScreenCenter(clear.gameObject));
        host.Click(UiQuery.ScreenCenter(label.gameObject));
        host.Click(new Vector2(2, 2));
        panel.gameObject.SetActive(false);
        // The five clicks hit, in turn, the visible panel, the transparent one, the text, an empty
        // corner and the place of the hidden panel. Only the first counts.
        host.Click(overPanel);
        // The UI has seen the press before any frame hook reads it.
        Assert.Equal(new[] { true, false, false, false, false }, probe.seen);

        // Showing a panel counts at once, not only from the next frame.
        host.Input.MoveTo(overPanel);
        host.Step();
        Assert.False(Input.Input.IsPointerOverUI());
        panel.gameObject.SetActive(true);
        // No step lies between showing the panel and this check, so the answer has to come from
        // the present state of the scene and not from a result stored during the last frame.
        Assert.True(Input.Input.IsPointerOverUI());
    }
}
