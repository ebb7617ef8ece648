using System.Numerics;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Levels;

/// <summary>
/// The real level and menu scenes, headless, with fresh settings and data folders, and helpers to
/// open the level scene in a mode and to press widgets and world points as a player does.
/// </summary>
internal sealed class EditorWorld : IDisposable
{
    public const int ScreenHeight = 720;
    public readonly HeadlessHost Host;
    public readonly string Root;
    public readonly string DataDir;
    private readonly HeadlessGame _game;

    /// <param name="dataIsFile">Puts a file where the data folder should be, so it cannot be made.</param>
    public EditorWorld(bool dataIsFile = false)
    {
        _game = new HeadlessGame(width: ScreenHeight * 16 / 9, height: ScreenHeight, dataIsFile: dataIsFile);
        Host = _game.Host;
        Root = _game.Root;
        DataDir = _game.DataDir;
        ShellScenes.Register();
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
    }

    /// <summary>Opens the level scene as the menu or the browser would hand it over.</summary>
    public EditorWorld Open(string mode, string levelName = "bridge", float track = 300f)
    {
        Settings.SetString(Keys.LevelMode, mode);
        Settings.SetString(Keys.LVLname, levelName);
        Settings.SetFloat(Keys.sizeterain, track);
        Settings.SetString(Keys.CaName, "pl1");
        Host.LoadScene(LevelScene.Name);
        Host.Step();
        return this;
    }

    /// <summary>Launches as a player does (consent already given) and steps into the menu.</summary>
    public EditorWorld ToMenu()
    {
        Settings.SetString(Keys.PADS, "yes");
        Host.LoadScene("splach");
        Assert.True(Host.StepUntil(() => SceneManager.ActiveSceneName == "Menu", 900), "the splash never reached the menu");
        Host.Step();
        return this;
    }

    /// <summary>Opens the saved-levels panel with the menu's own button.</summary>
    public loadlevels OpenBrowser()
    {
        Click(Find("startpanel").transform.Find("saved")!.gameObject);
        Host.StepSeconds(0.5f);
        return Find("panlGrid").GetComponent<loadlevels>()!;
    }

    public void WriteLevelFile(string file) => File.WriteAllBytes(Path.Combine(DataDir, file), []);

    public LevelMangment Manager => Find("LevelMangment").GetComponent<LevelMangment>()!;
    public gestionbutton Edit => Manager.PanelEditor!.GetComponent<gestionbutton>()!;
    public savingloadmangment Saving => Manager.levelEdi!.GetComponent<savingloadmangment>()!;
    public GameObject Container => Find(savingloadmangment.ContainerName);
    public List<GameObject> Level => Container.transform.Children.Select(c => c.gameObject).Where(o => !o.IsRemovalPending).ToList();

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no shown object \"{name}\"");

    /// <summary>The panel's button for a kind ("Block", "Car"...).</summary>
    public GameObject AddButton(string caption) => Manager.PanelEditor!.transform.Find("objects")!.Find("add " + caption)!.gameObject;

    public void Click(GameObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, widget.name + " is not on screen");
        var at = UiQuery.ScreenCenter(widget);
        Assert.True(UiQuery.HitTop(at) is { } top && top.transform.IsChildOf(widget.transform) || UiQuery.HitTop(at) == widget,
            $"{widget.name} is covered by {UiQuery.HitTop(at)?.name ?? "nothing"}");
        Host.Click(at);
    }

    /// <summary>Places a kind with its button: the copy sits at the camera and follows the next press.</summary>
    public GameObject Place(string caption)
    {
        Click(AddButton(caption));
        return Edit.Dragged ?? throw new InvalidOperationException("nothing was placed");
    }

    public static Vector2 ScreenOf(Vector3 world) => Flat(Camera.main!.WorldToScreenPoint(world));

    /// <summary>A press at a world point, held for a frame, then released there.</summary>
    public void Tap(Vector3 world) => Host.Click(ScreenOf(world));

    /// <summary>Press at one world point, drag to another, release.</summary>
    public void Drag(Vector3 from, Vector3 to, bool shift = false)
    {
        Host.PressAt(ScreenOf(from));
        Host.Input.Shift(shift);
        Host.Step();
        Host.PressAt(ScreenOf(to));
        Host.Step();
        Host.Release();
        Host.Step();
        Host.Input.Shift(false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Presses a slider at a fraction of its length and lets go there, as a player sets it.</summary>
    public void SlideTo(Slider slider, float fraction)
    {
        var r = UiQuery.ScreenRect(slider.gameObject);
        Host.PressAt(new Vector2(r.x + r.width * fraction, r.y + r.height / 2));
        Host.Step(2);
        Host.Release();
        Host.Step();
    }

    /// <summary>The level in the container as records, tag, name, position, scale and turn.</summary>
    public List<ObjectData> Records => Saving.Snapshot();

    /// <summary>Two levels hold the same objects in the same order, within float rounding.</summary>
    public static void SameLevel(IReadOnlyList<ObjectData> expected, IReadOnlyList<ObjectData> actual)
    {
        Assert.Equal(expected.Select(o => (o.tagObj, o.NameObj)), actual.Select(o => (o.tagObj, o.NameObj)));
        for (var i = 0; i < expected.Count; i++)
        {
            for (var k = 0; k < 3; k++)
            {
                Assert.Equal(expected[i].position![k], actual[i].position![k], 3);
                Assert.Equal(expected[i].scal![k], actual[i].scal![k], 3);
            }
            if (expected[i].tagObj != EditHistory.SpinningTag) Assert.Equal(expected[i].retation, actual[i].retation, 2);
        }
    }

    public void Dispose() => _game.Dispose();
}
