using System.Numerics;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Shell;

/// <summary>
/// A headless game with every scene registered, fresh settings and data folders, and helpers to
/// reach and press the real widgets.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string ConfigDir;
    public readonly string DataDir;
    private readonly HeadlessGame _game;

    public ShellWorld(int screenHeight = 720, Action? before = null, int? screenWidth = null)
    {
        _game = new HeadlessGame(width: screenWidth ?? screenHeight * 16 / 9, height: screenHeight);
        Host = _game.Host;
        ConfigDir = _game.ConfigDir;
        DataDir = _game.DataDir;
        GameApp.RegisterScenes();
        before?.Invoke();
    }

    public ServiceHub Ads => ServiceHub.Current;
    public static HeadlessPlatform Platform => (HeadlessPlatform)AppServices.Platform;
    public audiomanage Service => audiomanage.instance ?? throw new InvalidOperationException("no service yet");
    public string Scene => SceneManager.ActiveSceneName;

    public ShellWorld Launch()
    {
        Host.LoadScene("splach");
        return this;
    }

    /// <summary>Launches with consent already given and steps into the menu.</summary>
    public ShellWorld ToMenu(string consent = "yes")
    {
        Settings.SetString("P.ADS", consent);
        Launch();
        Assert.True(Host.StepUntil(() => Scene == "Menu", 600), "the splash never reached the menu");
        Host.Step();
        return this;
    }

    public Menu Menu => Find("Menu").GetComponent<Menu>()!;
    public systemScore Shop => Find("Menu").GetComponent<systemScore>()!;

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no shown object \"{name}\"");

    /// <summary>A shown object by its path of names, e.g. "Pncaractere/characters/content/pl2/buy".</summary>
    public static GameObject At(string path)
    {
        var parts = path.Split('/');
        var t = Find(parts[0]).transform;
        foreach (var part in parts.Skip(1)) t = t.Find(part) ?? throw new InvalidOperationException($"no child \"{part}\" in {path}");
        return t.gameObject;
    }

    /// <summary>Presses and releases the pointer over a widget, as a player does, then lets panels slide into place.</summary>
    public void Click(GameObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, widget.name + " is not on screen");
        var at = UiQuery.ScreenCenter(widget);
        Assert.True(UiQuery.HitTop(at) == widget, $"{widget.name} is covered by {UiQuery.HitTop(at)?.name ?? "nothing"}");
        Host.Click(at);
        Host.StepSeconds(0.4f);
    }

    public void Click(string path) => Click(At(path));

    /// <summary>Turns the wheel over the widget's list, as a player would, until the widget takes presses.</summary>
    public void ScrollTo(GameObject widget)
    {
        var view = widget.transform.parent;
        while (view is not null && view.gameObject.GetComponent<ScrollRect>() is null) view = view.parent;
        Assert.NotNull(view);
        Host.Input.MoveTo(UiQuery.ScreenCenter(view.gameObject));
        for (var i = 0; i < 240 && UiQuery.HitTop(UiQuery.ScreenCenter(widget)) != widget; i++)
        {
            Host.Input.Scroll(-1f);
            Host.Step();
        }
    }

    public void Dispose() => _game.Dispose();
}
