using System.Globalization;
using System.Numerics;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Input;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;
using Ragswing.Game.kinds;

namespace Ragswing.Game.levels;

/// <summary>
/// The editor's hands: object buttons place templates at the camera, a press selects and drags,
/// sliders turn and size the selection, and delete, clear, save and home act on the level. It sits
/// under the editor panel, so it runs only while the editor is open.
/// </summary>
public sealed class gestionbutton : Behaviour
{
    public const float PlacedZ = -1f;
    /// <summary>Holding Shift while dragging snaps to this grid.</summary>
    public const float SnapStep = 0.5f;


    private GameObject? targobject;
    // The selected object itself, not its name: names in a level need not be unique (files made by
    // earlier builds repeat them), and a name would find whichever object comes first.
    private GameObject? selection;
    public GameObject? cam;
    public GameObject? panelRetate;
    public GameObject? panelsize;
    public GameObject? panelHW;
    public GameObject? notification;
    /// <summary>Asks the confirmation questions and carries out their answers.</summary>
    public savingloadmangment? saving;
    public Slider? slsize;
    public Slider? slretate;
    public Slider? slheight;
    public Slider? slwidth;
    private bool changevalu;

    /// <summary>Frames the selection; optional.</summary>
    public SelectionOutline? outline;
    /// <summary>Rings that make hang and spring points big enough to grab; optional.</summary>
    public GrabHandles? handles;
    // The level's keeper (set by the scene) also snapshots and restores the level for undo, redo and duplicates.
    /// <summary>Greyed out while there is nothing to undo or redo.</summary>
    public Button? undoButton;
    public Button? redoButton;

    public string SelectedName => Selected()?.name ?? "";
    public GameObject? Dragged => targobject.IsAlive() ? targobject : null;
    public bool RotationBySlider => changevalu;

    /// <summary>The slider actions are bound here so that the scene needs no further wiring.</summary>
    public void BindSliders()
    {
        slsize?.onValueChanged.AddListener(size);
        slretate?.onValueChanged.AddListener(retateobject);
        slheight?.onValueChanged.AddListener(sizeheight);
        slwidth?.onValueChanged.AddListener(sizewidth);
    }

    // ---- placing ----

    /// <summary>An object button: a copy of the template at the camera's x and y, selected and following the next press.</summary>
    public void Onclick(GameObject gobj)
    {
        var at = cam.IsAlive() ? cam.transform.position : Vector3.Zero;
        var container = GameObject.Find(savingloadmangment.ContainerName);
        var name = FreeName(container?.transform);
        var copy = GameObject.Instantiate(gobj, new Vector3(at.X, at.Y, PlacedZ), Quaternion.Identity);
        copy.name = name;
        selection = copy;
        infoObject(copy);
        if (container is not null) copy.transform.SetParent(container.transform, true);
        targobject = copy;
        // A hidden template (the wall's) still places a shown copy.
        if (!copy.activeSelf) copy.SetActive(true);
        if (ObjectKinds.Rules(copy.tag).LockTurnWhenPlaced) LockTurning(copy);
        saving?.CommitEdit();
    }

    /// <summary>A car placed by hand keeps upright.</summary>
    private static void LockTurning(GameObject car)
    {
        var body = car.GetComponent<Rigidbody2D>() ?? car.GetComponentInChildren<Rigidbody2D>();
        if (body is not null) body.constraints |= RigidbodyConstraints2D.FreezeRotation;
    }

    // ---- selection and dragging ----

    protected override void OnFrame()
    {
        if (Input.UndoPressed) undo();
        else if (Input.RedoPressed) redo();
        else if (Input.DuplicatePressed) duplicate();

        if (Input.PressHeld)
        {
            if (Input.IsPointerOverUI()) return;
            detectobjectclick();
            if (targobject.IsAlive()) targobject.transform.position = PointerWorld(Input.ShiftHeld);
        }
        else if (Input.PressEnded)
        {
            if (!Input.IsPointerOverUI() && targobject.IsAlive())
            {
                selection = targobject;
                targobject = null;
            }
            // A drag, a slider move or a tap that moved something is one edit, however many frames it took.
            saving?.CommitEdit();
        }
    }

    protected override void OnLateFrame()
    {
        outline?.Follow(Selected());
        handles?.Follow(GameObject.Find(savingloadmangment.ContainerName)?.transform, Camera.main);
        var history = EditorSession.History;
        if (undoButton is not null) undoButton.interactable = history.CanUndo;
        if (redoButton is not null) redoButton.interactable = history.CanRedo;
    }

    // ---- undo, redo, duplicate ----

    public void undo() => StepHistory(back: true);

    public void redo() => StepHistory(back: false);

    private void StepHistory(bool back)
    {
        if (saving is null) return;
        // An edit still under way counts as done first, so it is the one undone.
        saving.CommitEdit();
        if (!(back ? saving.Undo() : saving.Redo())) return;
        audiomanage.instance?.PlaySound("click");
        // The objects were rebuilt; the old selection may be gone or elsewhere.
        targobject = null;
        selection = null;
        HidePanels();
    }

    /// <summary>How far beside the original a duplicate lands, beyond the original's own width.</summary>
    public const float DuplicateGap = 1f;

    /// <summary>Ctrl+D: a copy of the selected object just right of it, selected in its place.</summary>
    public void duplicate()
    {
        var obj = Selected();
        if (obj is null || saving is null || IsUnselectable(obj)) return;
        var record = new ObjectData(obj);
        var half = SelectionOutline.HalfSize(obj);
        record.position![0] += 2f * (half.X - SelectionOutline.Margin) + DuplicateGap;
        record.NameObj = FreeName(obj.transform.parent);
        var copy = saving.Spawn(record);
        if (copy is null) return;
        if (copy.tag == Tags.Car) LockTurning(copy);
        targobject = null;
        selection = copy;
        infoObject(copy);
        saving.CommitEdit();
    }

    /// <summary>The placing rule's number (children plus one), moved on past any name already taken.</summary>
    private static string FreeName(Transform? container)
    {
        var n = (container?.childCount ?? 0) + 1;
        while (true)
        {
            var name = n.ToString(CultureInfo.InvariantCulture);
            if (container is null || !container.Children.Any(c => c.gameObject.name == name && !c.gameObject.IsRemovalPending)) return name;
            n++;
        }
    }

    private void detectobjectclick()
    {
        // A press inside a point's ring takes the point, before whatever lies under the pointer;
        // not while dragging, so a dragged object is not dropped for a point it passes over.
        if (handles is not null && !targobject.IsAlive() &&
            GrabHandles.At(GameObject.Find(savingloadmangment.ContainerName)?.transform, PointerWorld2(), Camera.main) is { } point)
        {
            targobject = point;
            selection = point;
            infoObject(point);
            return;
        }
        // Every layer: some kinds sit on a layer that shots and rays pass through (the turret), and
        // the editor must still be able to pick them up.
        var hit = Physics2D.OverlapPoint(PointerWorld2(), Physics2D.AllLayers);
        if (hit is null) return;
        var obj = LevelObjectOf(hit.gameObject);
        if (IsUnselectable(hit.gameObject) || IsUnselectable(obj)) return;
        targobject = obj;
        selection = obj;
        infoObject(obj);
    }

    /// <summary>
    /// A press on a part of a placed object takes the whole object: only the container's direct
    /// children are saved, so moving a part on its own would be lost with the next save.
    /// </summary>
    private static GameObject LevelObjectOf(GameObject obj)
    {
        for (var t = obj.transform; t.parent is not null; t = t.parent)
            if (t.parent.gameObject.name == savingloadmangment.ContainerName) return t.gameObject;
        return obj;
    }

    private static bool IsUnselectable(GameObject obj) => obj.tag == Tags.NoClick || !ObjectKinds.Rules(obj.tag).Selectable;

    private static Vector2 PointerWorld2()
    {
        var cam = Camera.main;
        if (cam is null) return Vector2.Zero;
        var p = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Vector3 PointerWorld(bool snap)
    {
        var p = PointerWorld2();
        if (snap) p = new Vector2(MathF.Round(p.X / SnapStep) * SnapStep, MathF.Round(p.Y / SnapStep) * SnapStep);
        return new Vector3(p.X, p.Y, PlacedZ);
    }

    private GameObject? Selected() => selection.IsAlive() && !selection.IsRemovalPending ? selection : null;

    // ---- panels ----

    private void infoObject(GameObject obj)
    {
        var t = obj.transform;
        switch (ObjectKinds.Rules(obj.tag).Sizing)
        {
            case EditorSizing.TurnAndStretch:
                panelRetate?.SetActive(true);
                panelHW?.SetActive(true);
                panelsize?.SetActive(false);
                changevalu = false;
                var z = Angles.EulerZ(t.rotation);
                if (slretate is not null) slretate.value = MathF.Abs(z);
                if (slheight is not null) slheight.value = t.localScale.Y;
                if (slwidth is not null) slwidth.value = t.localScale.X;
                break;
            case EditorSizing.Fixed:
                panelHW?.SetActive(false);
                panelsize?.SetActive(false);
                panelRetate?.SetActive(false);
                break;
            default:
                panelRetate?.SetActive(false);
                panelHW?.SetActive(false);
                panelsize?.SetActive(true);
                if (slsize is not null) slsize.value = t.localScale.X;
                break;
        }
    }

    // ---- slider actions ----

    public void retateobject(float Rt)
    {
        if (!changevalu) return;
        var obj = Selected();
        if (obj is not null) obj.transform.rotation = Angles.FromEulerZ(Rt);
    }

    public void size(float Sz)
    {
        var obj = Selected();
        if (obj is not null) obj.transform.localScale = new Vector3(Sz, Sz, 0f);
    }

    public void sizeheight(float Sh)
    {
        var obj = Selected();
        if (obj is not null) obj.transform.localScale = new Vector3(obj.transform.localScale.X, Sh, 0f);
    }

    public void sizewidth(float Sw)
    {
        var obj = Selected();
        if (obj is not null) obj.transform.localScale = new Vector3(Sw, obj.transform.localScale.Y, 0f);
    }

    public void Retatevaluchange(bool Rt) => changevalu = Rt;

    // ---- buttons ----

    public void deleteobject()
    {
        GameObject.Destroy(Selected());
        HidePanels();
        saving?.CommitEdit();
    }

    private void HidePanels()
    {
        panelHW?.SetActive(false);
        panelsize?.SetActive(false);
        panelRetate?.SetActive(false);
    }

    public void clearEmptylevel()
    {
        audiomanage.instance?.PlaySound("click");
        saving?.Ask(EditorQuestion.Clear);
    }

    public void savelevel()
    {
        audiomanage.instance?.PlaySound("click");
        saving?.Ask(EditorQuestion.Save);
    }

    public void Home()
    {
        audiomanage.instance?.PlaySound("click");
        EditorSession.End();
        GameObject.Find("fad")?.GetComponent<Animator>()?.SetTrigger("fadin");
    }
}
