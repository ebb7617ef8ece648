using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Game.hazards;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>
/// The level scene "s1". Root order is start order: the level manager builds the level first, the
/// run controller then spawns the figure, and the camera takes the figure last.
/// Contract: "LevelMangment", "shooter" (run controller, with "startpos" and the rope line),
/// "detectionObject" (hang-point detector following the figure), "Main Camera" (with "sky"),
/// "target" (marker), "EmptiLevel" (editor level container with "first" and "last"), "walldestroy",
/// "levelEdi", and the canvas with the progress bar, title, countdown, hold panel "pnlholdebutton",
/// result panel "panelwin", pause notice "TapTocon", buttons "PauseBt" and "Menubt", the rate
/// prompt "ratepanel", "PanelEditor" and the fade "fad".
/// </summary>
public static class LevelScene
{
    public const string Name = SceneNames.Level;
    public const float StartHeight = 3f;
    public const float NormalView = 25f;

    public static void Build(Scene scene)
    {
        // First of all: the run starts from its seed before anything draws a random number.
        var deck = AttachDeck(scene);
        FigureLayers.Apply();
        EnsureService();

        var managerObject = new GameObject("LevelMangment");
        var manager = managerObject.AddComponent<LevelMangment>();
        var shooter = new GameObject("shooter");
        var run = shooter.AddComponent<ropeshoote>();
        var detector = Detector();
        var camera = MainCamera(out var sky);

        var startpos = new GameObject("startpos", shooter.transform);
        startpos.transform.localPosition = new Vector3(0f, StartHeight, 0f);
        run.startpos = startpos;
        run.lnR = RopeLine(shooter.transform);
        run.sky = sky;
        run.cercal = Marker();

        var blood = EffectTemplates.BloodSplash();
        run.ListPlayer = CharacterTemplates.BuildAll(blood);
        run.playersprite = CharacterTemplates.RiderSprites();
        run.prblod = EffectTemplates.BloodStain();
        run.prdeth = EffectTemplates.Death();
        run.prwin = EffectTemplates.Win();
        run.blast = EffectTemplates.Blast();
        // Spawned during the run, the blood again and again: their copies are made while the scene loads.
        GameObject.Pool(blood, 5);
        GameObject.Pool(run.prblod, 5);
        GameObject.Pool(run.prdeth, 1);
        GameObject.Pool(run.prwin, 1);
        GameObject.Pool(run.blast, 1);

        var container = LevelEditorSetup.Container(out var first, out var last);
        var walldestroy = BreakableWall();
        var levelEdi = new GameObject("levelEdi");

        manager.ListLevel = new List<GameObject>();
        foreach (var level in StageLevels.All) manager.ListLevel.Add(LevelPieces.BuildLevel(level));
        manager.MainCam = camera;
        manager.shooter = shooter;
        manager.objetdetector = detector;
        manager.emptylevel = container;
        manager.begin = first;
        manager.end = last;
        manager.walldestroy = walldestroy;
        manager.levelEdi = levelEdi;

        deck.TogglePause = manager.pause;
        deck.PadPause = manager.padpause;
        LevelHud.Build(run, manager);
        LevelEditorSetup.Build(manager, run.fadin);
    }

    /// <summary>
    /// Records the run, or plays back a pending replay: then the level, mode and character are the
    /// replay's own for as long as the scene lives, whatever the store holds since.
    /// </summary>
    private static RunRecorder AttachDeck(Scene scene)
    {
        var replay = Replays.TakePending();
        if (replay is not null)
        {
            Settings.ShadowString(Keys.LevelMode, replay.Mode);
            Settings.ShadowInt(Keys.Level, replay.Level);
            Settings.ShadowString(Keys.CaName, replay.Character);
            if (replay.Mode == Keys.ModePlaySaved) Settings.ShadowString(Keys.LVLname, replay.LevelName);
        }
        return RunRecorder.Attach(scene, replay);
    }

    /// <summary>
    /// The scene's own breakable wall, standing across the last stage level's road; hidden until
    /// that level shows it.
    /// </summary>
    private static GameObject BreakableWall()
    {
        var template = WallTemplate.Build("walldestroy");
        var at = content.levels.WallBreakLevel.WallAt;
        var wall = GameObject.Instantiate(template, new Vector3(at, 0f), Quaternion.Identity);
        wall.name = "walldestroy";
        wall.transform.localScale = new Vector3(content.levels.WallBreakLevel.WallScale, 1f);
        wall.SetActive(false);
        return wall;
    }

    /// <summary>A level scene started on its own (tests, the bot) still needs the service, with its quit dialog.</summary>
    private static void EnsureService()
    {
        if (audiomanage.IsRunningService(audiomanage.instance)) return;
        ServiceObject.Build(null);
    }

    private static GameObject Detector()
    {
        var go = new GameObject("detectionObject") { layer = FigureLayers.Detector };
        DetectorArea(go);
        go.AddComponent<dtectionPlayer>();
        go.AddComponent<FollowFigure>();
        return go;
    }

    /// <summary>The detector's wide area around the figure, on a body held still between the moves that follow it.</summary>
    internal static void DetectorArea(GameObject go)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = 40f;
        area.isTrigger = true;
    }

    private static GameObject MainCamera(out GameObject sky)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(10f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = NormalView;
        cam.backgroundColor = Color.FromHex("#8ecae6");
        go.AddComponent<cameraFolowing>().offest = new Vector3(0f, 0f, -10f);

        sky = new GameObject("sky", go.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, 30f);
        sky.transform.localScale = new Vector3(1.7f, 1.7f, 1f);
        var look = sky.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("sky");
        look.sortingOrder = -100;
        return go;
    }

    private static LineRenderer RopeLine(Transform parent)
    {
        var go = new GameObject("rope", parent);
        var line = go.AddComponent<LineRenderer>();
        line.width = 0.22f;
        line.color = Color.FromHex("#6b4226");
        line.sortingOrder = 15;
        line.positionCount = 0;
        line.enabled = false;
        return line;
    }

    private static GameObject Marker()
    {
        var go = new GameObject("target");
        go.transform.position = new Vector3(-100f, -100f, 0f);
        var ring = new GameObject("ring", go.transform);
        // The marker takes a third of the target's scale; this brings the ring round the hang point.
        ring.transform.localScale = new Vector3(2.6f, 2.6f, 1f);
        var look = ring.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("target");
        look.sortingOrder = 13;
        return go;
    }
}
