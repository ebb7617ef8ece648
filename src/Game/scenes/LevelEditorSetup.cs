using System.Globalization;
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;
using Ragswing.Game.kinds;

namespace Ragswing.Game.scenes;

/// <summary>
/// The editor's part of the level scene: the level container "EmptiLevel" with its markers, the
/// save-and-rebuild behaviour on "levelEdi", the editor camera beside the gameplay camera, and the
/// editor panel (object buttons, scroll buttons, delete/clear/save/home, the three slider panels and
/// the confirmation panel). Start states: the panel hidden, the editor camera disabled, the
/// container shown (the rebuild finds it by name before anything would show it).
/// </summary>
public static class LevelEditorSetup
{
    public const float BeginX = -20f;
    /// <summary>The scene's end marker until the editor moves it to begin + track length.</summary>
    public const float DefaultTrack = 300f;
    public const float MarkerY = 0f;
    public const float ScrollSpeed = 60f;

    // Slider ranges: whole turns, and sizes from a fifth up to long platforms.
    public const float MinScale = 0.2f;
    public const float MaxSize = 6f;
    public const float MaxHeight = 20f;
    public const float MaxWidth = 40f;

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomCenter = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color PanelTint = new(1f, 1f, 1f, 0.92f);

    /// <summary>"EmptiLevel" with the begin marker "first" and the end marker "last".</summary>
    public static GameObject Container(out GameObject first, out GameObject last)
    {
        var container = new GameObject(savingloadmangment.ContainerName);
        first = EditorTemplates.Begin(new GameObject(EditorTemplates.BeginName, container.transform));
        first.transform.position = new Vector3(BeginX, MarkerY, 0f);
        last = EditorTemplates.End(new GameObject(EditorTemplates.EndName, container.transform));
        last.transform.position = new Vector3(BeginX + DefaultTrack, MarkerY, 0f);
        return container;
    }

    /// <summary>Fills the manager's (hidden) editor panel and its helpers; <paramref name="fade"/> is the scene's fade object.</summary>
    public static void Build(LevelMangment manager, GameObject? fade)
    {
        // One template per kind, shared by the panel's buttons and the rebuild of saved levels.
        var templates = ObjectKinds.All.Where(k => k.Template is not null).Select(k => (kind: k, template: k.Template!())).ToList();
        var panel = manager.PanelEditor ?? throw new InvalidOperationException("the level scene needs its editor panel first");
        var t = panel.transform;

        var edit = panel.AddComponent<gestionbutton>();
        edit.cam = manager.MainCam;
        var outline = new GameObject("selection");
        edit.outline = outline.AddComponent<SelectionOutline>();
        edit.handles = new GameObject("grab handles").AddComponent<GrabHandles>();

        var editorCam = manager.MainCam?.AddComponent<cameraOnmodeLevelEditor>();
        if (editorCam is not null)
        {
            editorCam.speed = ScrollSpeed;
            editorCam.enabled = false;
        }

        ObjectButtons(t, templates.Where(k => k.kind.OnPanel).ToList(), edit);
        ScrollButtons(t, editorCam);
        ActionButtons(t, edit);
        HistoryButtons(t, edit);
        edit.panelRetate = SliderPanel(t, "panelRetate", new Vector2(-250f, 160f), 1, out var sliders);
        edit.slretate = Slider(sliders[0], "slretate", "Rotation", 0f, 360f);
        var turning = edit.slretate.gameObject.AddComponent<PressRelay>();
        turning.onDown = () =>
        {
            edit.Retatevaluchange(true);
            edit.retateobject(edit.slretate.value);
        };
        turning.onUp = () => edit.Retatevaluchange(false);
        edit.panelsize = SliderPanel(t, "panelsize", new Vector2(-250f, -60f), 1, out sliders);
        edit.slsize = Slider(sliders[0], "slsize", "Size", MinScale, MaxSize);
        edit.panelHW = SliderPanel(t, "panelHW", new Vector2(-250f, -120f), 2, out sliders);
        edit.slheight = Slider(sliders[0], "slheight", "Height", MinScale, MaxHeight);
        edit.slwidth = Slider(sliders[1], "slwidth", "Width", MinScale, MaxWidth);
        edit.BindSliders();
        edit.panelRetate.SetActive(false);
        edit.panelsize.SetActive(false);
        edit.panelHW.SetActive(false);

        var saving = (manager.levelEdi ?? new GameObject("levelEdi")).AddComponent<savingloadmangment>();
        manager.levelEdi = saving.gameObject;
        saving.LisObj = templates.Select(k => k.template).ToList();
        saving.panelRetate = edit.panelRetate;
        saving.panelsize = edit.panelsize;
        saving.panelHW = edit.panelHW;
        saving.fadin = fade;
        UiKit.Button(t, "test", "Test", BottomCenter, new Vector2(-180f, 110f), new Vector2(300f, 120f), manager.testplay, 52);
        UiKit.Button(t, "check", "Check", BottomCenter, new Vector2(180f, 110f), new Vector2(300f, 120f), manager.checklevel, 52);
        manager.botcheck = BotCheckView.Build(t);
        edit.notification = saving.notification = Notification(t, saving);
        edit.saving = saving;
        saving.saveFailed = SaveFailedNotice(t, saving, out saving.saveFailedText);
    }

    private static void ObjectButtons(Transform panel, List<(ObjectKind kind, GameObject template)> kinds, gestionbutton edit)
    {
        const float side = 150f, gap = 14f;
        var strip = UiKit.Rect(panel, "objects", Left, new Vector2(180f, 60f), new Vector2(2 * side + 3 * gap, 5 * side + 6 * gap));
        UiKit.Image(strip, UiKit.PanelSprite(340, 830), PanelTint);
        for (var i = 0; i < kinds.Count; i++)
        {
            var (kind, template) = kinds[i];
            var col = i % 2;
            var row = i / 2;
            var at = new Vector2((col - 0.5f) * (side + gap), (2 - row) * (side + gap));
            var button = UiKit.Button(strip.transform, "add " + kind.Caption, "", UiKit.Center, at, new Vector2(side, side), () => edit.Onclick(template));
            button.GetComponent<Image>()!.sprite = UiKit.PanelSprite(150, 150);
            var picture = UiKit.Rect(button.transform, "picture", UiKit.Center, new Vector2(0f, 20f), new Vector2(76f, 76f));
            UiKit.Image(picture, Art.Get(kind.Picture!), Color.white, false);
            UiKit.Label(button.transform, "caption", kind.Caption!, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(side - 24f, 30f), 22, UiKit.Ink);
        }
    }

    private static void ScrollButtons(Transform panel, cameraOnmodeLevelEditor? cam)
    {
        // They act while held, not on a click: a picture that takes the press, and a relay for down and up.
        var left = UiKit.Rect(panel, "scrollLeft", BottomLeft, new Vector2(480f, 250f), new Vector2(150f, 150f));
        UiKit.Image(left, Art.Get("icon/left"), Color.white);
        var right = UiKit.Rect(panel, "scrollRight", BottomRight, new Vector2(-560f, 250f), new Vector2(150f, 150f));
        UiKit.Image(right, Art.Get("icon/right"), Color.white);
        if (cam is null) return;
        var l = left.AddComponent<PressRelay>();
        l.onDown = cam.OnPdownl;
        l.onUp = cam.OnPUpl;
        var r = right.AddComponent<PressRelay>();
        r.onDown = cam.OnPdownR;
        r.onUp = cam.OnPUpR;
    }

    private static void ActionButtons(Transform panel, gestionbutton edit)
    {
        var x = -90f;
        UiKit.Icon(panel, "home", "home", TopRight, new Vector2(x, -90f), 130f, edit.Home);
        UiKit.Icon(panel, "save", "save", TopRight, new Vector2(x -= 160f, -90f), 130f, edit.savelevel);
        UiKit.Icon(panel, "clear", "clear", TopRight, new Vector2(x -= 160f, -90f), 130f, edit.clearEmptylevel);
        UiKit.Icon(panel, "delete", "delete", TopRight, new Vector2(x -= 160f, -90f), 130f, edit.deleteobject);
    }

    /// <summary>Undo and redo, greyed out by the editor while there is nothing to undo or redo.</summary>
    private static void HistoryButtons(Transform panel, gestionbutton edit)
    {
        // Left of the action row, with a wider gap: a slip of the pointer should not delete instead.
        edit.undoButton = UiKit.Icon(panel, "undo", "undo", TopRight, new Vector2(-930f, -90f), 130f, edit.undo);
        edit.redoButton = UiKit.Icon(panel, "redo", "redo", TopRight, new Vector2(-770f, -90f), 130f, edit.redo);
    }

    /// <summary>A panel on the right with room for one or two captioned sliders (returned top first).</summary>
    private static GameObject SliderPanel(Transform panel, string name, Vector2 at, int rows, out List<Transform> slots)
    {
        var height = 40f + rows * 150f;
        var box = UiKit.Rect(panel, name, Right, at, new Vector2(440f, height));
        UiKit.Image(box, UiKit.PanelSprite(440, (int)height), PanelTint);
        slots = new List<Transform>();
        for (var i = 0; i < rows; i++)
            slots.Add(UiKit.Rect(box.transform, "row" + i, new Vector2(0.5f, 1f), new Vector2(0f, -95f - i * 150f), new Vector2(400f, 140f)).transform);
        return box;
    }

    private static Slider Slider(Transform slot, string name, string caption, float min, float max)
    {
        var label = UiKit.Label(slot, "caption", caption, new Vector2(0.5f, 1f), new Vector2(0f, -25f), new Vector2(380f, 50f), 36, UiKit.Ink);
        var go = UiKit.Rect(slot, name, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 44f));
        UiKit.Image(go, Art.Get("bar/frame"), Color.white);
        var fill = UiKit.Fill(go.transform, "fill");
        UiKit.Image(fill, Art.Get("bar/fill"), Color.white, false);
        var handle = UiKit.Rect(go.transform, "handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34f, 64f));
        UiKit.Image(handle, Art.Get("white"), UiKit.Ink, false);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.minValue = min;
        slider.maxValue = max;
        // The caption shows the value, so a drag can be stopped at the number wanted.
        slider.onValueChanged.AddListener(v => label.text = caption + "  " + v.ToString("0.##", CultureInfo.InvariantCulture));
        slider.value = 1f;
        return slider;
    }

    /// <summary>
    /// The confirmation panel: a dimmed layer holding the box and, as its direct children, the
    /// "title" and "Msg" texts and the "cancel" and "yes" buttons; yes answers whatever was asked.
    /// </summary>
    private static GameObject Notification(Transform panel, savingloadmangment saving)
    {
        var shade = UiKit.Shade(panel, "notification", Color.black.WithAlpha(0.45f));
        var t = shade.transform;
        UiKit.Panel(t, "box", UiKit.Center, Vector2.Zero, new Vector2(1000f, 520f));
        UiKit.Label(t, "title", "", UiKit.Center, new Vector2(0f, 150f), new Vector2(900f, 100f), 64, UiKit.Ink);
        UiKit.Label(t, "Msg", "", UiKit.Center, new Vector2(0f, 20f), new Vector2(900f, 120f), 44, UiKit.Ink);
        // Its yes turns red when the question is to clear the level (see savingloadmangment.Ask).
        UiKit.Answers(t, ("yes", "Yes", saving.btyes), ("cancel", "Cancel", saving.cancel), -160f, 80f, new Vector2(360f, 120f));
        shade.SetActive(false);
        return shade;
    }

    /// <summary>Says why a save failed; its one button closes it and the editor carries on.</summary>
    private static GameObject SaveFailedNotice(Transform panel, savingloadmangment saving, out Text message)
    {
        var shade = UiKit.Shade(panel, "saveFailed", Color.black.WithAlpha(0.45f));
        var t = shade.transform;
        UiKit.Panel(t, "box", UiKit.Center, Vector2.Zero, new Vector2(1000f, 520f));
        UiKit.Label(t, "title", EditorQuestions.NotSavedTitle, UiKit.Center, new Vector2(0f, 150f), new Vector2(900f, 100f), 64, Color.FromHex("#e63946"));
        message = UiKit.Label(t, "Msg", "", UiKit.Center, new Vector2(0f, 10f), new Vector2(900f, 160f), 40, UiKit.Ink);
        UiKit.Button(t, "ok", "OK", UiKit.Center, new Vector2(0f, -160f), new Vector2(360f, 120f), saving.dismissSaveFailed);
        shade.SetActive(false);
        return shade;
    }
}
