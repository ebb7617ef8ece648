using System.Numerics;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Game.content;
using Ragswing.Game.shell;

namespace Ragswing.Game.levels;

/// <summary>
/// Turns the level container "EmptiLevel" into a level file and back: saves every direct child as a
/// record, rebuilds a saved level from the templates in <see cref="LisObj"/>, empties the container,
/// and carries out the two answers of the editor's confirmation panel.
/// </summary>
public sealed class savingloadmangment : Behaviour
{
    public const string ContainerName = "EmptiLevel";

    /// <summary>One template per tag that can be saved; the first of a tag wins.</summary>
    public List<GameObject> LisObj = new();
    public GameObject? panelRetate;
    public GameObject? panelsize;
    public GameObject? panelHW;
    public GameObject? notification;
    public GameObject? fadin;
    /// <summary>What the confirmation panel asks right now; set when it is shown, spent by its answer.</summary>
    public EditorQuestion asked;
    /// <summary>The notice that a save failed: the player dismisses it and keeps editing.</summary>
    public GameObject? saveFailed;
    public Text? saveFailedText;

    // Collected afresh for every save: after a failed save the player may try again.
    private readonly List<ObjectData?> allObjectLevel = new();

    /// <summary>Empties the container and rebuilds the level named by "LVLname" in it.</summary>
    /// <returns>The records that could not be placed (a kind this build does not know, numbers that are not finite).</returns>
    public List<ObjectData> loadData()
    {
        clearEmptylevel();
        var level = SaveSystem.LoadLevel();
        return level is null ? new List<ObjectData>() : RebuildFrom(level);
    }

    /// <summary>The level as records, the way a save would write it; objects on their way out are left out.</summary>
    public List<ObjectData> Snapshot()
    {
        var records = new List<ObjectData>();
        var container = GameObject.Find(ContainerName);
        if (container is null) return records;
        foreach (var child in container.transform.Children)
            if (!child.gameObject.IsRemovalPending) records.Add(new ObjectData(child.gameObject));
        return records;
    }

    /// <summary>Puts the container back to the given records: an undo step, or the level a test run leaves.</summary>
    public void Restore(IEnumerable<ObjectData?> records)
    {
        clearEmptylevel();
        RebuildFrom(records);
    }

    // The level as it stood after the last finished edit; null until the editor opens.
    private List<ObjectData>? baseline;

    /// <summary>The editor has opened on the level now in the container; edits count from here.</summary>
    public void StartEditing() => baseline = Snapshot();

    /// <summary>Ends one edit: when the level changed since the last one, the level before it becomes an undo step.</summary>
    public void CommitEdit()
    {
        if (baseline is null) return;
        var now = Snapshot();
        EditorSession.History.Commit(baseline, now);
        baseline = now;
    }

    public bool Undo() => Step(EditorSession.History.Undo);

    public bool Redo() => Step(EditorSession.History.Redo);

    private bool Step(Func<IReadOnlyList<ObjectData>, IReadOnlyList<ObjectData>?> move)
    {
        if (baseline is null) return false;
        var target = move(Snapshot());
        if (target is null) return false;
        Restore(target);
        baseline = Snapshot();
        return true;
    }

    /// <summary>One record rebuilt into the container (a duplicate); null when its kind has no template.</summary>
    public GameObject? Spawn(ObjectData record)
    {
        if (!IsPlaceable(record)) return null;
        var template = TemplateFor(record.tagObj);
        return template is null ? null : RecreateObject(template, record);
    }

    /// <summary>
    /// Rebuilds every record the reader accepted, however many: the file's own size limit already
    /// bounds them, and a level cut short would lose its end and, at the next save, everything after it.
    /// </summary>
    private List<ObjectData> RebuildFrom(IEnumerable<ObjectData?> level)
    {
        var unplaced = new List<ObjectData>();
        foreach (var record in level)
        {
            if (record is null) continue;
            var template = IsPlaceable(record) ? TemplateFor(record.tagObj) : null;
            if (template is null) unplaced.Add(record);
            else RecreateObject(template, record);
        }
        return unplaced;
    }

    /// <summary>Three finite coordinates and scale factors and a finite angle; anything else cannot be placed.</summary>
    private static bool IsPlaceable(ObjectData r) =>
        r.position is { Length: >= 3 } p && r.scal is { Length: >= 3 } s &&
        float.IsFinite(p[0]) && float.IsFinite(p[1]) && float.IsFinite(p[2]) &&
        float.IsFinite(s[0]) && float.IsFinite(s[1]) && float.IsFinite(s[2]) && float.IsFinite(r.retation);

    /// <summary>Shows the confirmation panel with the question's title and message.</summary>
    public void Ask(EditorQuestion question)
    {
        asked = question;
        if (notification is null) return;
        var (title, message) = EditorQuestions.Texts(question);
        var titleText = notification.transform.Find("title")?.gameObject.GetComponentInChildren<Text>(true);
        var messageText = notification.transform.Find("Msg")?.gameObject.GetComponentInChildren<Text>(true);
        if (titleText is not null) titleText.text = title;
        if (messageText is not null) messageText.text = message;
        if (notification.transform.Find("yes")?.gameObject.GetComponent<Image>() is { } yes)
            yes.sprite = Art.Get(EditorQuestions.Destroys(question) ? Art.DangerPicture : Art.ButtonPicture);
        notification.SetActive(true);
    }

    /// <summary>The confirmation panel's "yes": carries out the question it was shown with, once.</summary>
    public void btyes()
    {
        var question = asked;
        asked = EditorQuestion.None;
        if (question == EditorQuestion.Save) SaveData();
        else if (question == EditorQuestion.Clear) clearall();
    }

    public void cancel()
    {
        asked = EditorQuestion.None;
        notification?.SetActive(false);
    }

    private void SaveData()
    {
        allObjectLevel.Clear();
        var container = GameObject.Find(ContainerName);
        if (container is not null)
            foreach (var child in container.transform.Children)
                allObjectLevel.Add(new ObjectData(child.gameObject));
        // What the level file held but the editor could not show goes back into it unchanged.
        allObjectLevel.AddRange(EditorSession.Unplaced);
        if (SaveSystem.SaveLevel(allObjectLevel) is { } failure)
        {
            // The edits stay in place: leaving now would lose them.
            notification?.SetActive(false);
            if (saveFailedText is not null) saveFailedText.text = NoticeText(failure);
            saveFailed?.SetActive(true);
            return;
        }
        EditorSession.End();
        fadin?.GetComponent<Animator>()?.SetTrigger("fadin");
    }

    /// <summary>The failure notice's OK: back to the editor, every edit in place.</summary>
    public void dismissSaveFailed() => saveFailed?.SetActive(false);

    public static string NoticeText(WriteFailure failure) =>
        char.ToUpperInvariant(failure.Reason[0]) + failure.Reason[1..] + ". Your edits are still here.";

    private void clearall()
    {
        var container = GameObject.Find(ContainerName);
        if (container is not null)
            foreach (var child in container.transform.Children)
                if (child.gameObject.tag != Tags.Begin && child.gameObject.tag != Tags.End) GameObject.Destroy(child.gameObject);
        CommitEdit();
        panelHW?.SetActive(false);
        panelsize?.SetActive(false);
        panelRetate?.SetActive(false);
        notification?.SetActive(false);
    }

    private void clearEmptylevel()
    {
        var container = GameObject.Find(ContainerName);
        if (container is null) return;
        foreach (var child in container.transform.Children) GameObject.Destroy(child.gameObject);
    }

    private GameObject? TemplateFor(string? tag)
    {
        foreach (var template in LisObj)
            if (template is not null && template.tag == tag) return template;
        return null;
    }

    private static GameObject RecreateObject(GameObject template, ObjectData record)
    {
        var p = record.position!;
        var s = record.scal!;
        var copy = GameObject.Instantiate(template, new Vector3(p[0], p[1], p[2]), Angles.FromEulerZ(record.retation));
        copy.transform.localScale = new Vector3(s[0], s[1], s[2]);
        copy.tag = record.tagObj ?? "";
        copy.name = record.NameObj ?? "";
        var container = GameObject.Find(ContainerName);
        if (container is not null) copy.transform.SetParent(container.transform, true);
        // A hidden template (the wall's) still rebuilds a shown copy.
        if (!copy.activeSelf) copy.SetActive(true);
        return copy;
    }
}
