/*
 * Builds the level scene's HUD once per scene and hands its parts to the run controller and the
 * level manager, which keep the references. Build creates the canvas and calls one helper per
 * group; nearly everything starts hidden, often with blank text, and waits for those two objects
 * to show and fill it. Buttons are wired straight to manager methods, apart from the all-done menu
 * button, which triggers the fade. Creation order matters, since later children lie over earlier
 * ones. Panel pictures are static and lazily painted, so they outlive a scene reload.
 */
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.content.art;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>
/// The level scene's canvas: progress, title and countdown, prompts, result panel, buttons, fade.
/// Only buttons and the panels that shield the run take presses; other graphics let them through.
/// </summary>
internal static class LevelHud
{
    private static readonly Color WinGold = new(1f, 0.93f, 0.7f);
    public static readonly Color PauseDim = Color.black.WithAlpha(0.5f);

    // Painted once per launch: every run reloads the scene, and panels are large pictures.
    private static readonly Lazy<Sprite> HoldPicture = new(() => Art.Panel("panel/hold", 760, 260));
    /// <summary>
    /// Painted at the same 760x620 as the result panel's rectangle, and also the base from which
    /// the win picture is made.
    /// </summary>
    private static readonly Lazy<Sprite> ResultPicture = new(() => Art.Panel("panel/result", 760, 620));
    // The title's band (100 below the panel's top, 130 high, in the panel's own 760x620) gets a deep ribbon.
    private static readonly Lazy<Sprite> WinPicture = new(() =>
    {
        // Reading ResultPicture here paints it first if nothing has yet. The tint multiplies
        // colours, so red stays as it is while blue drops to 0.7 of its value, which turns the
        // panel gold.
        var c = PixelCanvas.FromSprite(UiKit.Tinted(ResultPicture.Value, "panel/result-win", WinGold));
        // The title label is centred 100 below the top and 130 high, so it covers 35 to 165. The
        // ribbon covers 36 to 164, nearly the same band; move one and the other has to follow.
        UiArt.TitleRibbon(c, top: 36f, height: 128f);
        return c.ToSprite("panel/result-win", Art.UiPixelsPerUnit);
    });
    private static readonly Lazy<Sprite> RatePicture = new(() => Art.Panel("panel/rate", 900, 620));

    /// <summary>
    /// Has to run before LevelEditorSetup.Build, which throws when manager.PanelEditor is still
    /// null.
    /// </summary>
    public static void Build(ropeshoote run, LevelMangment manager)
    {
        var canvas = UiKit.Canvas("Canvas", 10).transform;

        ProgressBar(canvas, run, manager);
        TitleAndCountdown(canvas, run, manager);
        HoldPanel(canvas, run);
        ResultPanel(canvas, run, manager);

        // The pause notice dims the whole run under it; the pause and home buttons come after it, so they stay bright and take presses.
        var pause = UiKit.Shade(canvas, "TapTocon", PauseDim);
        UiKit.Label(pause.transform, "Text", "", UiKit.Center, new Vector2(0f, 120f), new Vector2(900f, 200f), 120, UiKit.Cream);
        pause.SetActive(false);
        run.TapTocon = pause;

        // Icons are placed by their centre, so this one covers 150 to 30 units in from the right
        // edge and the home icon 290 to 170, leaving a gap of 20 between them.
        manager.PauseBt = UiKit.Icon(canvas, "PauseBt", "pause", UiKit.TopRight, new Vector2(-90f, -90f), 120f, manager.pause).gameObject;
        manager.PauseBt.SetActive(false);
        manager.Menubt = UiKit.Icon(canvas, "Menubt", "home", UiKit.TopRight, new Vector2(-230f, -90f), 120f, manager.home).gameObject;
        manager.Menubt.SetActive(false);

        ReplayBar(canvas, manager);
        RatePrompt(canvas, manager);
        manager.alldone = AllDonePanel(canvas, run);

        // Only an empty, hidden layer over the whole canvas at this point; LevelEditorSetup.Build
        // later fills it with the editor's buttons and panels.
        var editor = UiKit.Fill(canvas, "PanelEditor");
        editor.SetActive(false);
        manager.PanelEditor = editor;

        // Comes last so that the fade covers every other part of the HUD. The all-done button was
        // built earlier but reads run.fadin when clicked, so this late assignment still reaches
        // it.
        run.fadin = Fade(canvas);
    }

    private static void ProgressBar(Transform canvas, ropeshoote run, LevelMangment manager)
    {
        var holder = UiKit.Rect(canvas, "imgholder", UiKit.Top, new Vector2(0f, -70f), new Vector2(900f, 48f));
        UiKit.Image(holder, Art.Get("bar/frame"), Color.white, raycastTarget: false);
        var fill = UiKit.Fill(holder.transform, "fill");
        var image = UiKit.Image(fill, Art.Get("bar/fill"), Color.white, raycastTarget: false);
        image.fillAmount = 0.12f;
        // The two end labels hang outside the bar: each centre is 60 beyond its end and each label
        // is 100 wide, which leaves 10 units clear. As children of the holder they show and hide
        // with it.
        manager.txbegin = UiKit.Label(holder.transform, "txbegin", "", new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(100f, 64f), 44, UiKit.Cream);
        manager.txtend = UiKit.Label(holder.transform, "txtend", "", new Vector2(1f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 64f), 44, UiKit.Cream);
        holder.SetActive(false);
        run.imgholder = holder;
        run.imgfill = image;
    }

    private static void TitleAndCountdown(Transform canvas, ropeshoote run, LevelMangment manager)
    {
        // The group stays active while its two labels start hidden, so the run can show the title
        // and the countdown separately. The manager gets the group itself, and hiding that hides
        // both whatever their own state.
        var group = UiKit.Fill(canvas, "Text");
        var title = UiKit.Label(group.transform, "lvl", "", UiKit.Center, new Vector2(0f, 380f), new Vector2(1400f, 160f), 110, UiKit.Cream);
        title.gameObject.SetActive(false);
        var count = UiKit.Label(group.transform, "timetext", "", UiKit.Center, new Vector2(0f, 60f), new Vector2(400f, 260f), 220, Color.FromHex("#ffd166"));
        count.gameObject.SetActive(false);
        run.lvl = title.gameObject;
        run.timetext = count.gameObject;
        manager.Text = group;
    }

    private static void HoldPanel(Transform canvas, ropeshoote run)
    {
        // Anchored to the bottom centre: with its centre 230 up and a height of 260, the panel
        // covers 100 to 360 above the screen's lower edge.
        var panel = UiKit.Rect(canvas, "pnlholdebutton", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(760f, 260f));
        UiKit.Image(panel, HoldPicture.Value, Color.white.WithAlpha(0.92f), raycastTarget: false);
        var hand = UiKit.Rect(panel.transform, "hand", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(150f, 150f));
        UiKit.Image(hand, Art.Get("hand"), Color.white, raycastTarget: false);
        // Moved 70 right of the centre to leave room for the hand at the left end.
        UiKit.Label(panel.transform, "hold", "", UiKit.Center, new Vector2(70f, 0f), new Vector2(520f, 200f), 90, UiKit.Ink);
        panel.SetActive(false);
        run.pnlholdebutton = panel;
    }

    private static void ResultPanel(Transform canvas, ropeshoote run, LevelMangment manager)
    {
        var frame = ResultPicture.Value;
        var panel = UiKit.Rect(canvas, "panelwin", UiKit.Center, new Vector2(0f, -20f), new Vector2(760f, 620f));
        // Takes presses so that a tap on the panel never reaches the run behind it.
        UiKit.Image(panel, frame, Color.white);
        // Winning and losing share this one panel, which starts with the plain picture; the run
        // receives the gold one to swap in. Reading Value here also paints it while the scene is
        // built, not at the moment of winning.
        run.winSp = WinPicture.Value;

        UiKit.Label(panel.transform, "title", "", UiKit.Top, new Vector2(0f, -100f), new Vector2(700f, 130f), 110, UiKit.Cream);
        UiKit.Label(panel.transform, "Msg", "", UiKit.Top, new Vector2(0f, -210f), new Vector2(700f, 80f), 50, UiKit.Ink);
        var coin = UiKit.Rect(panel.transform, "coin", UiKit.Center, new Vector2(-110f, -10f), new Vector2(96f, 96f));
        UiKit.Image(coin, Art.Get("coin"), Color.white, raycastTarget: false);
        UiKit.Label(panel.transform, "Amount", "", UiKit.Center, new Vector2(50f, -10f), new Vector2(240f, 110f), 80, UiKit.Ink, TextAnchor.MiddleLeft);
        // The way on at the right, the replay of the run beside it.
        var retry = UiKit.Button(panel.transform, "retry", "Retry", new Vector2(0.5f, 0f), new Vector2(175f, 110f), new Vector2(300f, 120f), manager.NextLevel, 48).gameObject;
        // Retry and next have the same place, size and click method and differ in name and
        // caption, so no more than one of them should be shown at a time. Both start hidden.
        var next = UiKit.Button(panel.transform, "next", "Next", new Vector2(0.5f, 0f), new Vector2(175f, 110f), new Vector2(300f, 120f), manager.NextLevel, 48).gameObject;
        var replay = UiKit.Button(panel.transform, "replay", "Replay", new Vector2(0.5f, 0f), new Vector2(-175f, 110f), new Vector2(300f, 120f), manager.replay, 48).gameObject;
        replay.SetActive(false);
        manager.replayBt = replay;
        // A test run from the editor offers the way back beside retry.
        var editor = UiKit.Button(panel.transform, "editor", "Editor", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(300f, 120f), manager.backtoeditor, 48).gameObject;
        editor.SetActive(false);
        manager.editorBt = editor;
        retry.SetActive(false);
        next.SetActive(false);
        panel.SetActive(false);
        // The run and the manager hold the same panel object, so a change made through one
        // reference is seen through the other.
        run.panelwin = panel;
        manager.winlosepanel = panel;
    }

    /// <summary>While a replay plays: what it is, its speed toggle and the way back to the result.</summary>
    private static void ReplayBar(Transform canvas, LevelMangment manager)
    {
        // At the bottom, clear of the progress bar and of the run's own buttons at the top.
        var bar = UiKit.Rect(canvas, "replaybar", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(1060f, 150f));
        // No sprite is given, so the bar is a plain translucent black strip. Its 1060 units reach
        // 530 to each side of the centre, and the title, speed and results parts fill -510 to 520
        // without overlapping.
        UiKit.Image(bar, null, Color.black.WithAlpha(0.35f), raycastTarget: false);
        UiKit.Label(bar.transform, "title", "Replay", UiKit.Center, new Vector2(-350f, 0f), new Vector2(320f, 120f), 72, UiKit.Cream);
        var faster = UiKit.Button(bar.transform, "faster", LevelMangment.FasterCaption, UiKit.Center, new Vector2(20f, 0f), new Vector2(320f, 110f), manager.faster, 48);
        // The manager keeps the caption's text, looked up by the child name "Text". If no such
        // child is found, the reference is left null and nothing is thrown.
        manager.fasterText = faster.transform.Find("Text")?.gameObject.GetComponent<Text>();
        UiKit.Button(bar.transform, "results", "Results", UiKit.Center, new Vector2(360f, 0f), new Vector2(320f, 110f), manager.replayback, 48);
        bar.SetActive(false);
        manager.replayBar = bar;
    }

    private static void RatePrompt(Transform canvas, LevelMangment manager)
    {
        // The box and its buttons are children of the shade, so switching the shade on or off
        // handles the whole prompt.
        var shade = UiKit.Shade(canvas, "ratepanel", Color.black.WithAlpha(0.5f));
        var box = UiKit.Rect(shade.transform, "box", UiKit.Center, Vector2.Zero, new Vector2(900f, 620f));
        UiKit.Image(box, RatePicture.Value, Color.white, raycastTarget: false);
        UiKit.Label(box.transform, "question", "Enjoying the swing? Rate us!", UiKit.Top, new Vector2(0f, -110f), new Vector2(820f, 120f), 56, UiKit.Ink);
        UiKit.Button(box.transform, "Rate", "Rate", UiKit.Center, new Vector2(0f, 20f), new Vector2(420f, 120f), manager.Rate, 48);
        UiKit.Button(box.transform, "later", "Later", new Vector2(0.5f, 0f), new Vector2(-210f, 110f), new Vector2(360f, 110f), manager.later, 48);
        UiKit.Button(box.transform, "nothanks", "No thanks", new Vector2(0.5f, 0f), new Vector2(210f, 110f), new Vector2(360f, 110f), manager.nothanks, 48);
        shade.SetActive(false);
        manager.ratepanel = shade;
    }

    private static GameObject AllDonePanel(Transform canvas, ropeshoote run)
    {
        var shade = UiKit.Shade(canvas, "alldone", Color.black.WithAlpha(0.35f));
        var box = UiKit.Rect(shade.transform, "box", UiKit.Center, Vector2.Zero, new Vector2(900f, 620f));
        // Shares the win picture, so the title ribbon is painted into this panel as well.
        UiKit.Image(box, WinPicture.Value, Color.white, raycastTarget: false);
        // Deep orange stands out on the pale gold panel, where cream would fade into it.
        UiKit.Label(box.transform, "title", AllDoneTitle, UiKit.Top, new Vector2(0f, -110f), new Vector2(820f, 130f), 96, Color.FromHex("#d35400"));
        UiKit.Label(box.transform, "Msg", AllDoneMessage, UiKit.Center, new Vector2(0f, 10f), new Vector2(780f, 200f), 52, UiKit.Ink);
        // The run controller is hidden here, so the button fires the scene's fade itself.
        UiKit.Button(box.transform, "menu", "Menu", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), () =>
        {
            audiomanage.instance?.PlaySound("click");
            // The trigger starts the fade, whose object carries the scene-loading callback given
            // in Fade. With no fade object or animator, the click does nothing beyond its sound.
            run.fadin?.GetComponent<Platform.Animation.Animator>()?.SetTrigger("fadin");
        }, 48);
        shade.SetActive(false);
        return shade;
    }

    public const string AllDoneTitle = "All done!";
    public const string AllDoneMessage = "Every level is done. Build new ones in the level editor.";

    private static GameObject Fade(Transform canvas)
    {
        var fad = UiKit.Fill(canvas, "fad");
        // This component supplies loadscene, which is handed to the fader as its callback; that
        // links the fade to the change of scene.
        var finish = fad.AddComponent<animationfinish>();
        UiKit.Fader(fad, finish.loadscene);
        return fad;
    }
}
