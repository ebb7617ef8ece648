using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.levels;

/// <summary>
/// The menu's saved-levels browser: one entry per level file, each with play, edit and delete.
/// It sits on the grid that holds the entries; the hidden entry template <see cref="Bt"/> lives
/// there too and survives every rebuild because only shown entries are removed.
/// </summary>
public sealed class loadlevels : Behaviour
{
    public const string PlayTag = "btplay";
    public const string EditTag = "btmodifier";
    public const string DeleteTag = "btdelete";
    public const string CheckTag = "btcheck";
    public const string ExportTag = "btexport";
    /// <summary>The entry's child shown while the bot has beaten the level as it is saved.</summary>
    public const string BadgeName = "badge";
    public const string EmptyNotice = "No saved levels yet. Create one!";
    public const string CannotStoreNotice = "Levels cannot be stored: ";

    public GameObject? Bt;
    public Text? txt;
    public GameObject? panlGrid;
    public GameObject? Menudelete;
    public GameObject? Pncaractere;
    public GameObject? savedlevel;
    private string Namelvl = "";
    public GameObject? fad;
    /// <summary>The bot check's dialog, opened by an entry's check button.</summary>
    public BotCheckPanel? botcheck;

    public string PendingDelete => Namelvl;

    private static loadlevels? _built;

    /// <summary>The menu's browser once it has listed the levels; null in other scenes.</summary>
    public static loadlevels? Showing => _built is { } b && b.gameObject.IsAlive() ? b : null;

    protected override void OnStart()
    {
        _built = this;
        loadleveenregistrer();
    }

    /// <summary>Lists the data folder's levels again (levels were added from outside the browser).</summary>
    public void Refresh()
    {
        cleargrid();
        audiomanage.instance?.RefreshLevelFiles();
        loadleveenregistrer();
    }

    /// <summary>An entry's export: a copy of the level in the player's download folder, and a notice saying where.</summary>
    public void exportlevel(string name)
    {
        audiomanage.instance?.PlaySound("click");
        var result = LevelShare.Export(name, DownloadFolder);
        audiomanage.instance?.ShowNotice([result.Done ? $"\"{name}\" was copied to {result.Level}" : $"\"{name}\" was not copied: {result.Problem}"]);
    }

    /// <summary>Where exports go; null asks the desktop (tests set their own folder).</summary>
    public static string? DownloadFolder;

    /// <summary>The level's name as the entry shows it: the file name less its last five characters (".data").</summary>
    public static string LevelNameOf(string fileName) => fileName.Length <= 5 ? "" : fileName[..^5];

    private static List<string> Files => audiomanage.instance?.fl ?? new List<string>();

    private void loadleveenregistrer()
    {
        var files = Files;
        if (Bt is not null)
        {
            // The browser's area holds one such entry on any window shape; further rows scroll.
            var minSide = (float)(Screen.height / 2) / Canvas.scaleFactor;
            var beaten = BotBadges.Beaten(files.Select(f => LevelNameOf(Path.GetFileName(f))));
            foreach (var path in files)
            {
                var file = Path.GetFileName(path);
                var name = LevelNameOf(file);
                var entry = GameObject.Instantiate(Bt, Bt.transform.position, Bt.transform.rotation, transform);
                entry.SetActive(true);
                var layout = entry.GetComponent<LayoutElement>() ?? entry.AddComponent<LayoutElement>();
                layout.minWidth = minSide;
                layout.minHeight = minSide;
                var label = entry.GetComponentInChildren<Text>();
                if (label is not null) label.text = name;
                foreach (var child in entry.transform.Children)
                {
                    var button = child.gameObject.GetComponent<Button>();
                    if (button is null) continue;
                    switch (child.gameObject.tag)
                    {
                        case PlayTag: button.onClick.AddListener(() => getlevel(name)); break;
                        case EditTag: button.onClick.AddListener(() => mofilevel(name)); break;
                        case DeleteTag: button.onClick.AddListener(() => deleteLevelMethode(file)); break;
                        case CheckTag: button.onClick.AddListener(() => checklevel(file)); break;
                        case ExportTag: button.onClick.AddListener(() => exportlevel(name)); break;
                    }
                }
                entry.transform.Find(BadgeName)?.gameObject.SetActive(beaten.Contains(name));
            }
        }
        if (txt is not null && files.Count == 0)
        {
            var problem = DataFolder.Problem;
            txt.text = problem is null ? EmptyNotice : CannotStoreNotice + problem + ".";
        }
        txt?.gameObject.SetActive(files.Count == 0);
    }

    /// <summary>Play: the run starts once a character is chosen on the character panel.</summary>
    public void getlevel(string name)
    {
        if (Crowded(name)) return;
        Settings.SetString(Keys.LVLname, name);
        Settings.SetString(Keys.LevelMode, Keys.ModePlaySaved);
        Pncaractere?.SetActive(true);
        savedlevel?.SetActive(false);
    }

    public void mofilevel(string name)
    {
        if (Crowded(name)) return;
        fad?.GetComponent<Animator>()?.SetTrigger("fadin");
        Settings.SetString(Keys.LVLname, name);
        Settings.SetString(Keys.LevelMode, Keys.ModeEditSaved);
    }

    /// <summary>
    /// A saved level crowded past what the physics can carry would hold the window up for seconds
    /// a frame, in a run and in the editor alike: it is not opened, and a notice says why.
    /// </summary>
    private static bool Crowded(string name)
    {
        if (!SaveSystem.IsLevelName(name) || !DataFolder.TryGet(out var folder, out _)) return false;
        var level = LevelFileReader.ReadFile(Path.Combine(folder, name + SaveSystem.Extension), ObjectData.Layout, ObjectData.Make);
        if (level is null || LevelCrowding.Problem(level) is not { } problem) return false;
        audiomanage.instance?.ShowNotice([$"\"{name}\" cannot be opened: {problem}."]);
        return true;
    }

    public void deleteLevelMethode(string name)
    {
        Namelvl = name;
        Menudelete?.SetActive(true);
    }

    /// <summary>The confirmation's yes: deletes the file (only ever one the folder listed), then lists afresh.</summary>
    public void deletelevel()
    {
        foreach (var path in Files.ToArray())
        {
            var file = Path.GetFileName(path);
            if (file != Namelvl) continue;
            if (!DataFolder.TryGet(out var folder, out _)) break;
            try
            {
                // Only a listed file, and only inside the data folder.
                File.Delete(Path.Combine(folder, file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"level file \"{Namelvl}\" was not deleted: {e.Message}");
            }
        }
        cleargrid();
        Menudelete?.SetActive(false);
        audiomanage.instance?.RefreshLevelFiles();
        loadleveenregistrer();
    }

    public void cancel() => Menudelete?.SetActive(false);

    /// <summary>An entry's check: the bot plays the saved level (only ever a file the folder listed).</summary>
    public void checklevel(string file)
    {
        if (botcheck is null || !DataFolder.TryGet(out var folder, out _)) return;
        audiomanage.instance?.PlaySound("click");
        var records = LevelFileReader.ReadFile(Path.Combine(folder, file), ObjectData.Layout, ObjectData.Make) ?? new List<ObjectData?>();
        botcheck.closed = _ => RefreshBadges();
        botcheck.Begin(records, LevelNameOf(file));
    }

    /// <summary>Each entry's badge as its file stands now.</summary>
    private void RefreshBadges()
    {
        static string NameOf(Transform entry) => entry.gameObject.GetComponentInChildren<Text>()?.text ?? "";
        var entries = transform.Children.Where(c => c.gameObject.activeSelf).ToList();
        var beaten = BotBadges.Beaten(entries.Select(NameOf));
        foreach (var child in entries) child.Find(BadgeName)?.gameObject.SetActive(beaten.Contains(NameOf(child)));
    }

    private void cleargrid()
    {
        var grid = panlGrid ?? gameObject;
        foreach (var child in grid.transform.Children.ToArray())
        {
            if (!child.gameObject.activeSelf) continue;
            // Hidden at once so the grid closes the gap this frame; the removal itself comes at the frame's end.
            child.gameObject.SetActive(false);
            GameObject.Destroy(child.gameObject);
        }
    }
}
