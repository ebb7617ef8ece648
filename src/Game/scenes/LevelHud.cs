using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;
using static Ragswing.Game.scenes.HudKit;

namespace Ragswing.Game.scenes;

/// <summary>The level scene's canvas: progress, title and countdown, prompts, result panel, buttons, fade.</summary>
internal static class LevelHud
{
    private static readonly Color Cream = Color.FromHex("#fff8e7");
    private static readonly Color WinGold = new(1f, 0.93f, 0.7f);

    // Painted once per launch: every run reloads the scene, and panels are large pictures.
    private static readonly Lazy<Sprite> HoldPicture = new(() => Art.Panel("panel/hold", 760, 260));
    private static readonly Lazy<Sprite> ResultPicture = new(() => Art.Panel("panel/result", 760, 620));
    private static readonly Lazy<Sprite> WinPicture = new(() => Tinted(ResultPicture.Value, "panel/result-win", WinGold));
    private static readonly Lazy<Sprite> RatePicture = new(() => Art.Panel("panel/rate", 900, 620));

    public static void Build(ropeshoote run, LevelMangment manager)
    {
        var canvas = Canvas("Canvas", 10).transform;

        ProgressBar(canvas, run, manager);
        TitleAndCountdown(canvas, run, manager);
        HoldPanel(canvas, run);
        ResultPanel(canvas, run, manager);

        var pause = Label(canvas, "TapTocon", "", Center, new Vector2(0f, 120f), new Vector2(900f, 200f), 120, Cream);
        pause.gameObject.SetActive(false);
        run.TapTocon = pause.gameObject;

        manager.PauseBt = Icon(canvas, "PauseBt", "pause", TopRight, new Vector2(-90f, -90f), 120f, manager.pause);
        manager.PauseBt.SetActive(false);
        manager.Menubt = Icon(canvas, "Menubt", "home", TopRight, new Vector2(-230f, -90f), 120f, manager.home);
        manager.Menubt.SetActive(false);

        RatePrompt(canvas, manager);
        manager.alldone = AllDonePanel(canvas, run);

        var editor = Fill(canvas, "PanelEditor");
        editor.SetActive(false);
        manager.PanelEditor = editor;

        run.fadin = Fade(canvas);
    }

    private static void ProgressBar(Transform canvas, ropeshoote run, LevelMangment manager)
    {
        var holder = Rect(canvas, "imgholder", Top, new Vector2(0f, -70f), new Vector2(900f, 48f));
        Picture(holder, Art.Get("bar/frame"), Color.white);
        var fill = Fill(holder.transform, "fill");
        var image = Picture(fill, Art.Get("bar/fill"), Color.white);
        image.fillAmount = 0.12f;
        manager.txbegin = Label(holder.transform, "txbegin", "", new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(100f, 64f), 44, Cream);
        manager.txtend = Label(holder.transform, "txtend", "", new Vector2(1f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 64f), 44, Cream);
        holder.SetActive(false);
        run.imgholder = holder;
        run.imgfill = image;
    }

    private static void TitleAndCountdown(Transform canvas, ropeshoote run, LevelMangment manager)
    {
        var group = Fill(canvas, "Text");
        var title = Label(group.transform, "lvl", "", Center, new Vector2(0f, 380f), new Vector2(1400f, 160f), 110, Cream);
        title.gameObject.SetActive(false);
        var count = Label(group.transform, "timetext", "", Center, new Vector2(0f, 60f), new Vector2(400f, 260f), 220, Color.FromHex("#ffd166"));
        count.gameObject.SetActive(false);
        run.lvl = title.gameObject;
        run.timetext = count.gameObject;
        manager.Text = group;
    }

    private static void HoldPanel(Transform canvas, ropeshoote run)
    {
        var panel = Rect(canvas, "pnlholdebutton", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(760f, 260f));
        Picture(panel, HoldPicture.Value, Color.white.WithAlpha(0.92f));
        var hand = Rect(panel.transform, "hand", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(150f, 150f));
        Picture(hand, Art.Get("hand"), Color.white);
        Label(panel.transform, "hold", "", Center, new Vector2(70f, 0f), new Vector2(520f, 200f), 90, Ink);
        panel.SetActive(false);
        run.pnlholdebutton = panel;
    }

    private static void ResultPanel(Transform canvas, ropeshoote run, LevelMangment manager)
    {
        var frame = ResultPicture.Value;
        var panel = Rect(canvas, "panelwin", Center, new Vector2(0f, -20f), new Vector2(760f, 620f));
        // Takes presses so that a tap on the panel never reaches the run behind it.
        Picture(panel, frame, Color.white, takesPresses: true);
        run.winSp = WinPicture.Value;

        Label(panel.transform, "title", "", Top, new Vector2(0f, -100f), new Vector2(700f, 130f), 110, Cream);
        Label(panel.transform, "Msg", "", Top, new Vector2(0f, -210f), new Vector2(700f, 80f), 50, Ink);
        var coin = Rect(panel.transform, "coin", Center, new Vector2(-110f, -10f), new Vector2(96f, 96f));
        Picture(coin, Art.Get("coin"), Color.white);
        Label(panel.transform, "Amount", "", Center, new Vector2(50f, -10f), new Vector2(240f, 110f), 80, Ink, TextAnchor.MiddleLeft);
        var retry = Button(panel.transform, "retry", "Retry", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 120f), manager.NextLevel);
        var next = Button(panel.transform, "next", "Next", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 120f), manager.NextLevel);
        retry.SetActive(false);
        next.SetActive(false);
        panel.SetActive(false);
        run.panelwin = panel;
        manager.winlosepanel = panel;
    }

    private static void RatePrompt(Transform canvas, LevelMangment manager)
    {
        var shade = Fill(canvas, "ratepanel");
        Picture(shade, null, Color.black.WithAlpha(0.5f), takesPresses: true);
        var box = Rect(shade.transform, "box", Center, Vector2.Zero, new Vector2(900f, 620f));
        Picture(box, RatePicture.Value, Color.white);
        Label(box.transform, "question", "Enjoying the swing? Rate us!", Top, new Vector2(0f, -110f), new Vector2(820f, 120f), 56, Ink);
        Button(box.transform, "Rate", "Rate", Center, new Vector2(0f, 20f), new Vector2(420f, 120f), manager.Rate);
        Button(box.transform, "later", "Later", new Vector2(0.5f, 0f), new Vector2(-210f, 110f), new Vector2(360f, 110f), manager.later);
        Button(box.transform, "nothanks", "No thanks", new Vector2(0.5f, 0f), new Vector2(210f, 110f), new Vector2(360f, 110f), manager.nothanks);
        shade.SetActive(false);
        manager.ratepanel = shade;
    }

    private static GameObject AllDonePanel(Transform canvas, ropeshoote run)
    {
        var shade = Fill(canvas, "alldone");
        Picture(shade, null, Color.black.WithAlpha(0.35f), takesPresses: true);
        var box = Rect(shade.transform, "box", Center, Vector2.Zero, new Vector2(900f, 620f));
        Picture(box, WinPicture.Value, Color.white);
        Label(box.transform, "title", AllDoneTitle, Top, new Vector2(0f, -110f), new Vector2(820f, 130f), 96, Cream);
        Label(box.transform, "Msg", AllDoneMessage, Center, new Vector2(0f, 10f), new Vector2(780f, 200f), 52, Ink);
        // The run controller is hidden here, so the button fires the scene's fade itself.
        Button(box.transform, "menu", "Menu", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), () =>
        {
            audiomanage.instance?.PlaySound("click");
            run.fadin?.GetComponent<Animator>()?.SetTrigger("fadin");
        });
        shade.SetActive(false);
        return shade;
    }

    public const string AllDoneTitle = "All done!";
    public const string AllDoneMessage = "Every level is done. Build new ones in the level editor.";

    private static GameObject Fade(Transform canvas)
    {
        var fad = Fill(canvas, "fad");
        var image = Picture(fad, null, Color.black.WithAlpha(0f));
        var finish = fad.AddComponent<animationfinish>();
        fad.AddComponent<Animator>().AddClip("fadin", new FadeTween(0f, 1f, 0.5f, image), finish.loadscene);
        return fad;
    }
}
