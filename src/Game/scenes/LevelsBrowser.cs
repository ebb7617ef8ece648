using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>
/// The saved-levels browser inside the menu's "levels browser" area: a scroll view whose content is
/// the grid "panlGrid" carrying <see cref="loadlevels"/>, the hidden entry template "Bt" in that
/// grid, the notice for an empty list, and the delete confirmation "Menudelete" (on the canvas itself).
/// </summary>
public static class LevelsBrowser
{
    public const string Notice = loadlevels.EmptyNotice;
    public const string DeleteQuestion = "Delete this level?";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static loadlevels Build(GameObject area, GameObject? pncaractere, GameObject? savedlevel, GameObject? fad)
    {
        var view = area.transform;
        var grid = UiKit.ScrollGrid(area, "panlGrid", new Vector2(480f, 480f), new Vector2(30f, 30f));

        var browser = grid.AddComponent<loadlevels>();
        browser.panlGrid = grid;
        browser.Bt = Entry(grid.transform);
        browser.txt = UiKit.Label(view, "txt", Notice, UiKit.Center, Vector2.Zero, new Vector2(1200f, 120f), 54, UiKit.Ink);
        browser.txt.gameObject.SetActive(false);
        browser.Pncaractere = pncaractere;
        browser.savedlevel = savedlevel;
        browser.fad = fad;
        var dialogs = DialogLayer(savedlevel?.transform ?? view);
        browser.Menudelete = DeleteConfirmation(dialogs, browser, fad);
        browser.botcheck = BotCheckView.Build(dialogs);
        return browser;
    }

    /// <summary>One list entry: a card with the level's name and the play, edit and delete buttons, told apart by tag.</summary>
    private static GameObject Entry(Transform grid)
    {
        var card = UiKit.Rect(grid, "Bt", UiKit.Center, Vector2.Zero, new Vector2(480f, 480f));
        UiKit.Image(card, UiKit.PanelSprite(480, 480), Color.white);
        var t = card.transform;
        UiKit.Label(t, "name", "", Top, new Vector2(0f, -90f), new Vector2(440f, 100f), 56, UiKit.Ink);
        Slot(t, "play", loadlevels.PlayTag, Art.Get("icon/play"), UiKit.Center, new Vector2(0f, 40f), new Vector2(140f, 140f));
        var export = Slot(t, "export", loadlevels.ExportTag, Art.Get("button"), UiKit.Center, new Vector2(0f, -72f), new Vector2(220f, 66f));
        UiKit.Label(export.transform, "caption", "Export", UiKit.Center, Vector2.Zero, new Vector2(220f, 66f), 36);
        var edit = Slot(t, "edit", loadlevels.EditTag, Art.Get("button"), Bottom, new Vector2(-140f, 80f), new Vector2(160f, 100f));
        UiKit.Label(edit.transform, "caption", "Edit", UiKit.Center, Vector2.Zero, new Vector2(160f, 100f), 40);
        var check = Slot(t, "check", loadlevels.CheckTag, Art.Get("button"), Bottom, new Vector2(40f, 80f), new Vector2(160f, 100f));
        UiKit.Label(check.transform, "caption", "Check", UiKit.Center, Vector2.Zero, new Vector2(160f, 100f), 40);
        Slot(t, "delete", loadlevels.DeleteTag, Art.Get("icon/delete"), Bottom, new Vector2(180f, 80f), new Vector2(100f, 100f));
        // The bot's badge: a star in the corner while the bot has beaten the level as saved.
        var badge = UiKit.Rect(t, loadlevels.BadgeName, UiKit.TopRight, new Vector2(-44f, -44f), new Vector2(88f, 88f));
        UiKit.Image(badge, Art.Get("icon/star"), Color.white, raycastTarget: false);
        badge.SetActive(false);
        card.SetActive(false);
        return card;
    }

    /// <summary>A button without actions: each copy of the entry gets its own when the list is built.</summary>
    private static GameObject Slot(Transform card, string name, string tag, Sprite picture, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = UiKit.Rect(card, name, anchor, at, size);
        go.tag = tag;
        UiKit.Image(go, picture, Color.white);
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>The canvas above the browser's panel: a question there dims the whole menu and keeps the back button out of reach.</summary>
    private static Transform DialogLayer(Transform panel)
    {
        var t = panel;
        while (t.parent is not null && t.gameObject.GetComponent<Canvas>() is null) t = t.parent;
        return t;
    }

    private static GameObject DeleteConfirmation(Transform parent, loadlevels browser, GameObject? fad)
    {
        var shade = UiKit.Shade(parent, "Menudelete", Color.black.WithAlpha(0.5f));
        // Under the fade, so a switch of scene still covers it.
        var fadeAt = fad is null ? -1 : IndexOf(parent.Children, fad.transform);
        if (fadeAt >= 0) shade.transform.SetSiblingIndex(fadeAt);
        var t = shade.transform;
        UiKit.Panel(t, "box", UiKit.Center, Vector2.Zero, new Vector2(900f, 460f));
        UiKit.Label(t, "question", DeleteQuestion, UiKit.Center, new Vector2(0f, 90f), new Vector2(800f, 120f), 60, UiKit.Ink);
        UiKit.Answers(t, ("yes", "Delete", browser.deletelevel), ("no", "Keep", browser.cancel), -110f, 60f, new Vector2(340f, 120f), destroys: true);
        shade.SetActive(false);
        return shade;
    }

    private static int IndexOf(IReadOnlyList<Transform> list, Transform item)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == item) return i;
        return -1;
    }
}
