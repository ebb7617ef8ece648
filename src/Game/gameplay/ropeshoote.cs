using System.Globalization;
using System.Numerics;
using Ragswing.Game.shell;
using Ragswing.Platform.Input;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.gameplay;

/// <summary>
/// The run controller of the level scene: spawns the figure, counts down, fires and releases the
/// rope, and owns the run's shared state. Body parts, hazards, the camera and the level manager
/// read and set its public fields through <see cref="instance"/>. The rope line, progress, slow
/// motion and the run end live in the other parts of this class.
/// </summary>
public sealed partial class ropeshoote : Behaviour
{
    public static ropeshoote? instance;

    public GameObject? player;
    public GameObject? ropegame;
    public GameObject? ball;
    public GameObject? imgholder;
    public Image? imgfill;
    public SpringJoint2D? rope;
    public LineRenderer? lnR;
    public Vector3 newpos;
    public GameObject? objtarget;
    public bool headdetroyed;
    public float smothspeed = 1f;
    public string throwing = "ZomIn";
    public GameObject? roppos;
    public bool stopfire;
    public float slowdownfactor = 0.05f;
    public float slowdownlenght = 1f;
    public bool slowdown;
    public bool stopzominin;
    public string objecttag = "";
    public List<GameObject> objectpart = new();
    public List<GameObject> ListPlayer = new();
    public List<Sprite> playersprite = new();
    public float Timerst = 5f;
    public GameObject? timetext;
    public bool movecar;
    public bool jumpcar;
    public bool explosewall;
    public bool wining;
    public bool dead;
    /// <summary>What ended a lost run, in a player's words ("head torn off"); the first reason given wins.</summary>
    public string endcause = "";
    public string? wallname;
    public bool waitfornextcollider;
    public GameObject? panelwin;
    public GameObject? TapTocon;
    public GameObject? pnlholdebutton;
    public bool holddon;
    public GameObject? lvl;
    public bool pausedon;
    public bool stopcnt;
    public GameObject? cercal;
    public GameObject? startpos;
    public float distancecrossed;
    public bool panelshowed;
    public GameObject? prblod;
    public GameObject? prdeth;
    public GameObject? prwin;
    public GameObject? blast;
    public GameObject? fadin;
    public GameObject? sky;
    public Sprite? winSp;
    public bool freeze;
    public SpriteRenderer? Carsprite;

    /// <summary>The rope exists until the engine has removed its joint (a break, or a newer rope).</summary>
    public bool HasRope => rope.IsAlive();

    private static string Mode => Settings.GetString(Keys.LevelMode);
    private static int LevelNumber => Settings.GetInt(Keys.Level);
    private static bool IsTutorial => LevelNumber == 0 && Mode == Keys.ModeStage;

    protected override void OnStart()
    {
        instance = this;
        MakeTimedCalls();
        _ropes ??= new ComponentPool<SpringJoint2D>(RopesReady);
        Caracteremanage();
        Desabledhangin();
        if (ball.IsAlive())
        {
            ball.SetActive(true);
            SetTrail(true);
        }
        Invoke(_countdownStep ??= CountdownStep, CountdownSeconds);
        stopfire = true;

        var mode = Mode;
        if (mode == Keys.ModeEditNew || mode == Keys.ModeEditSaved)
        {
            lvl?.SetActive(false);
            return;
        }
        string title;
        if (mode == Keys.ModePlaySaved) title = Settings.GetString(Keys.LVLname);
        else if (LevelNumber == 0) title = "Tutorial";
        else title = "Level" + LevelNumber.ToString(CultureInfo.InvariantCulture);
        SetText(lvl, title);
        lvl?.SetActive(true);
        timetext?.SetActive(true);
    }

    /// <summary>Spawns the chosen character at the spawn point and lists its direct children.</summary>
    private void Caracteremanage()
    {
        var chosen = Settings.GetString(Keys.CaName);
        foreach (var template in ListPlayer)
        {
            if (template is null || template.name != chosen) continue;
            var at = startpos.IsAlive() ? startpos.transform.position : Vector3.Zero;
            player = GameObject.Instantiate(template, at, Quaternion.Identity);
            ropegame = player.transform.Find("arm2")?.gameObject;
            ball = player.transform.Find("ball")?.gameObject;
            break;
        }
        if (!player.IsAlive()) return;
        var run = instance ?? this;
        for (var i = 0; i < player.transform.childCount; i++)
            run.objectpart.Add(player.transform.GetChild(i).gameObject);
        RememberRestPoses();
    }

    /// <summary>How long each number of the countdown shows.</summary>
    public const float CountdownSeconds = 0.8f;

    [SkipCopy] private Action? _countdownStep, _holdPromptLater, _releasePromptLater;

    // The run's timed calls and its pay texts, made as it starts rather than at their first use mid-run.
    private void MakeTimedCalls()
    {
        _countdownStep ??= CountdownStep;
        _holdPromptLater ??= () => waitscond(false);
        _releasePromptLater ??= () => waitscond(true);
        _dragBack ??= DragBack;
        _backToFigure ??= AfterBall;
        _winPanelLater ??= ShowWinPanel;
        _deathEffectLater ??= DeathEffect;
        _payTexts ??= MakePayTexts();
    }
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>One countdown step, <see cref="CountdownSeconds"/> after the last: the next number, or the start of the run at 0.</summary>
    private void CountdownStep()
    {
        Timerst -= 1f;
        var whole = (int)Timerst;
        SetText(timetext, whole == Timerst && whole is >= 0 and <= 9 ? Digits[whole] : Timerst.ToString(CultureInfo.InvariantCulture));
        if (Timerst > 0f)
        {
            Invoke(_countdownStep ??= CountdownStep, CountdownSeconds);
            return;
        }
        if (Timerst < 0f) return;

        timetext?.SetActive(false);
        PlaceFallFloor();
        Time.timeScale = 1f;
        enabledhangin();
        ball?.SetActive(false);
        imgholder?.SetActive(true);
        SetTrail(false);
        lvl?.SetActive(false);
        // A tutorial whose prompts were cancelled by a release during the countdown would never
        // allow firing; it plays like any other level instead.
        if (LevelNumber != 0 || Mode != Keys.ModeStage || stopcnt) stopfire = false;
        else Invoke(_holdPromptLater ??= () => waitscond(false), 0.3f);
    }

    protected override void OnFrame()
    {
        detectlose();
        distance();
        Getdistance();
        HandleInput();
        if (slowdown && !freeze) Recover();
    }

    private void HandleInput()
    {
        bool began = false, ended = false;
        var deck = RunRecorder.Current;
        if (deck is not { Replaying: true })
        {
            if (Input.IsPointerOverUI()) return;
            began = Input.PressBegan;
            ended = !began && Input.PressEnded;
        }
        // A replay takes its presses from the tape; a run is recorded as it takes them.
        deck?.Take(ref began, ref ended);
        if (began)
        {
            if (!stopfire) fire();
            if (Time.timeScale == 0f && IsTutorial && !holddon)
            {
                holddon = true;
                pnlholdebutton?.SetActive(false);
                Invoke(_releasePromptLater ??= () => waitscond(true), 0.5f);
                Time.timeScale = 1f;
            }
        }
        else if (ended)
        {
            if (HasRope) addforce();
            if (Time.timeScale != 0f) stopcnt = true;
            else if (IsTutorial && holddon)
            {
                Time.timeScale = 1f;
                pnlholdebutton?.SetActive(false);
            }
        }
    }

    internal static void SetText(GameObject? holder, string value)
    {
        var text = holder?.GetComponent<Text>() ?? holder?.GetComponentInChildren<Text>(true);
        if (text is not null) text.text = value;
    }

    private void SetTrail(bool on)
    {
        var trail = ball?.GetComponent<TrailRenderer>();
        if (trail is null) return;
        trail.emitting = on;
        if (on) trail.Clear();
    }
}
