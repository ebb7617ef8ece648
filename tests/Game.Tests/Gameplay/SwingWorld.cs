/*
 * Assembles a playable level in code and gives tests short ways to drive and inspect it. The
 * constructor writes the settings, registers Build as the scene "swing" and loads it; Build
 * creates the run controller and wires its fields by hand. Tests then call PastCountdown, place
 * hang points with HangPoint and List, use Press and Release, and read results through Run, Part
 * and PanelText. Run and List go through the static instances of the controller and the detector,
 * so they refer to the scene currently loaded.
 */
using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Game.hazards;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Gameplay;

/// <summary>
/// The smallest level scene a run needs: the sound service, a run controller with the real "pl1"
/// template spawned at (0, 3), the hang-point detector, a camera, and the texts and panels the run
/// writes to. Tests add their own ground and hang points in <c>extra</c>.
/// </summary>
internal sealed class SwingWorld : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// Field initialisers run before the constructor body, so this object exists when it is handed
    /// to the game, and tests can count the sounds played on it.
    /// </summary>
    public readonly HeadlessAudio Audio = new();
    private readonly HeadlessGame _game;

    /// <summary>
    /// The order matters: the defaults are stored first, then the settings callback may override
    /// them, and the scene is loaded last so that the run starts with the final values. With the
    /// defaults that is level 1, "stage" mode and character "pl1".
    /// </summary>
    public SwingWorld(int level = 1, string mode = "stage", float countdown = 1f, Action<Scene>? extra = null,
        bool withCamera = false, Action? settings = null)
    {
        _game = new HeadlessGame(width: 1000, height: 1000, audio: Audio);
        Host = _game.Host;
        Settings.SetString(Keys.LevelMode, mode);
        Settings.SetInt(Keys.Level, level);
        Settings.SetString(Keys.CaName, "pl1");
        settings?.Invoke();
        SceneManager.Register("swing", scene => Build(scene, countdown, extra, withCamera));
        Host.LoadScene("swing");
    }

    /// <summary>
    /// Runs when the scene loads. The extra callback comes last, so it can rely on the run, the
    /// detector and the optional camera being there already.
    /// </summary>
    private static void Build(Scene scene, float countdown, Action<Scene>? extra, bool withCamera)
    {
        FigureLayers.Apply();
        var service = new GameObject("audiomanage").AddComponent<audiomanage>();
        service.ListSound = SoundRegistry.Entries();

        var shooter = new GameObject("shooter");
        var run = shooter.AddComponent<ropeshoote>();
        run.Timerst = countdown;
        var start = new GameObject("startpos", shooter.transform);
        start.transform.localPosition = new Vector3(0f, 3f, 0f);
        run.startpos = start;
        var blood = EffectTemplates.BloodSplash();
        run.ListPlayer = [CharacterTemplates.Build("pl1", blood)];
        run.playersprite = CharacterTemplates.RiderSprites();
        run.prblod = EffectTemplates.BloodStain();
        run.prdeth = EffectTemplates.Death();
        run.prwin = EffectTemplates.Win();
        run.blast = EffectTemplates.Blast();
        run.lnR = new GameObject("rope", shooter.transform).AddComponent<LineRenderer>();
        run.cercal = new GameObject("target");
        run.lvl = TextObject("lvl");
        run.timetext = TextObject("timetext");
        run.pnlholdebutton = new GameObject("pnlholdebutton");
        TextObject("hold").transform.SetParent(run.pnlholdebutton.transform);
        run.pnlholdebutton.SetActive(false);
        run.imgholder = new GameObject("imgholder");
        // The holder starts hidden, as do pnlholdebutton and the result panel, so a test that
        // finds one active knows the run switched it on.
        run.imgholder.SetActive(false);
        run.imgfill = new GameObject("fill", run.imgholder.transform).AddComponent<Image>();
        run.panelwin = ResultPanel();
        run.sky = new GameObject("sky");
        run.sky.AddComponent<SpriteRenderer>();

        var detector = new GameObject("detectionObject") { layer = FigureLayers.Detector };
        detector.AddComponent<dtectionPlayer>();

        if (withCamera)
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            // Starts 10 ahead of the figure's spawn x of 0, the lead the follow camera keeps, and
            // half a unit wider than the 24.5 it settles at.
            cam.transform.position = new Vector3(10f, 0f, -10f);
            cam.AddComponent<Camera>().orthographicSize = 25f;
            cam.AddComponent<cameraFolowing>();
        }
        extra?.Invoke(scene);
    }

    private static GameObject TextObject(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Text>();
        return go;
    }

    /// <summary>
    /// The child names are the ones tests look up through Child and PanelText. Both buttons start
    /// inactive, so the one found active is the one the run chose.
    /// </summary>
    private static GameObject ResultPanel()
    {
        var panel = new GameObject("panelwin");
        panel.AddComponent<Image>();
        foreach (var child in new[] { "title", "Msg", "Amount" })
            new GameObject(child, panel.transform).AddComponent<Text>();
        foreach (var child in new[] { "retry", "next" })
        {
            var b = new GameObject(child, panel.transform);
            b.AddComponent<Button>();
            b.SetActive(false);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Throws instead of returning null, so a missing run fails with a clear message at the point
    /// of use; Figure and Part do the same.
    /// </summary>
    public ropeshoote Run => ropeshoote.instance ?? throw new InvalidOperationException("no run");
    public GameObject Figure => Run.player ?? throw new InvalidOperationException("no figure");
    public Rigidbody2D Torso => Figure.GetComponent<Rigidbody2D>()!;
    /// <summary>
    /// Searches the run's list of attached parts. A limb that has torn off leaves that list, so
    /// take the reference before the tear if it is needed afterwards.
    /// </summary>
    public GameObject Part(string tag) => Run.objectpart.Find(p => p.tag == tag) ?? throw new InvalidOperationException("no part " + tag);
    /// <summary>
    /// Also reaches inactive children, which the checks on hidden buttons depend on. A wrong name
    /// ends in a null dereference.
    /// </summary>
    public static GameObject Child(GameObject parent, string name) => parent.transform.Find(name)!.gameObject;
    public string PanelText(string child) => Child(Run.panelwin!, child).GetComponent<Text>()!.text;
    public static string TextOf(GameObject? holder) => holder!.GetComponent<Text>()!.text;

    /// <summary>Steps through the countdown (0.8 s per count) plus one frame.</summary>
    public SwingWorld PastCountdown()
    {
        // At 0.8 s or 48 frames per count, 600 steps cover a countdown of up to 12; a longer one
        // fails here with the message.
        Assert.True(Host.StepUntil(() => Run.Timerst == 0f, 600), "the countdown never ended");
        Host.Step();
        return this;
    }

    /// <summary>
    /// The step after the input gives the run a frame in which to see it, so callers can assert
    /// straight away. The press lasts until Release is called.
    /// </summary>
    public void Press() { Host.PressAt(new Vector2(300f, 600f)); Host.Step(); }
    public void Release() { Host.Release(); Host.Step(); }

    /// <summary>A listed hang point (seen by the detector) at a world point.</summary>
    public static GameObject HangPoint(Vector2 at, string tag = "hangerpoint", string name = "hang")
    {
        var go = new GameObject(name) { tag = tag, layer = FigureLayers.HangPoint };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = 0.8f;
        return go;
    }

    /// <summary>
    /// Adds the points to the detector's list directly, so a press can use them without the
    /// detector having to touch them first.
    /// </summary>
    public void List(params GameObject[] points)
    {
        foreach (var p in points) dtectionPlayer.instance!.obj.Add(p);
    }

    /// <summary>A static box of the given tag whose top is at y "top".</summary>
    public static GameObject Block(string tag, float x, float top, float width = 40f, float height = 4f, string name = "block")
    {
        var go = new GameObject(name) { tag = tag };
        // The position is the box's centre, so half the height is taken off: top 0 with height 4
        // puts it at -2, filling y -4 to 0.
        go.transform.position = new Vector3(x, top - height / 2f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, height);
        return go;
    }

    public void Dispose() => _game.Dispose();
}
