using System.Globalization;
using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.levels;

/// <summary>
/// Decides what the level scene becomes from the stored mode and owns the in-level controls:
/// next/retry (with the occasional rate prompt), pause and leaving for the menu.
/// </summary>
public sealed partial class LevelMangment : Behaviour
{
    public List<GameObject> ListLevel = new();
    public GameObject? PanelEditor;
    public GameObject? MainCam;
    public GameObject? shooter;
    public GameObject? Text;
    public GameObject? objetdetector;
    public GameObject? levelEdi;
    public GameObject? emptylevel;
    public GameObject? begin;
    public GameObject? end;
    public GameObject? walldestroy;
    public GameObject? PauseBt;
    public GameObject? Menubt;
    public Text? txbegin;
    public Text? txtend;
    public GameObject? ratepanel;
    public GameObject? winlosepanel;
    /// <summary>Shown instead of a level once the last stage level has been won; offers the menu.</summary>
    public GameObject? alldone;

    /// <summary>The app's store page, opened by the rate answer.</summary>
    public string storePage = ShellAddresses.StorePage;

    private static audiomanage? Service => audiomanage.instance;

    /// <summary>
    /// A slow motion refines the physics step for the rest of its run; the next run starts from the
    /// step the first one had, so every run of a level plays, and replays, alike. This runs as the
    /// scene is made, before its first frame counts its physics steps.
    /// </summary>
    protected override void OnCreate() => Time.fixedDeltaTime = Clock.DefaultFixedDeltaTime;

    protected override void OnStart()
    {
        var music = Service?.getsound("background");
        if (music is not null) music.volume = 0.01f;
        loadLevel(Settings.GetString(Keys.LevelMode));
        SetUpReplay();
    }

    private void loadLevel(string lvl)
    {
        var handled = false;
        LoadEditorMode(lvl, ref handled);
        if (!handled) LoadStage();
    }

    /// <summary>The editor's modes ("levelEdi", "lvl_Load", "Mlvl_Load") are built by the editor's half of this class.</summary>
    partial void LoadEditorMode(string lvl, ref bool handled);

    private void LoadStage()
    {
        var n = Settings.GetInt(Keys.Level);
        if (n > 0 && n >= ListLevel.Count)
        {
            ShowAllDone();
            return;
        }
        if (n < 0 || ListLevel[n] is null) return;
        var template = ListLevel[n];
        GameObject.Instantiate(template, template.transform.localPosition, System.Numerics.Quaternion.Identity);
        PanelEditor?.SetActive(false);
        emptylevel?.SetActive(false);
        if (n != 0)
        {
            if (n == 11) walldestroy?.SetActive(true);
            PauseBt?.SetActive(true);
            Menubt?.SetActive(true);
        }
        if (txbegin is not null) txbegin.text = n.ToString(CultureInfo.InvariantCulture);
        if (txtend is not null) txtend.text = (n + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Past the last stage level (its win advanced "Level" beyond the list) there is no track to
    /// run on: no figure, no detector, no title; only the panel that says so.
    /// </summary>
    private void ShowAllDone()
    {
        shooter?.SetActive(false);
        objetdetector?.SetActive(false);
        Text?.SetActive(false);
        PanelEditor?.SetActive(false);
        emptylevel?.SetActive(false);
        alldone?.SetActive(true);
    }

    public void NextLevel()
    {
        var service = Service;
        if (Settings.GetString(Keys.Rate) != Keys.RateDone && service is not null)
        {
            if (service.RateCounter == service.RateMoment)
            {
                winlosepanel?.SetActive(false);
                ratepanel?.SetActive(true);
                return;
            }
            service.RateCounter++;
        }
        service?.PlaySound("click");
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        Settings.SetInt(Keys.backADsreword, Settings.GetInt(Keys.backADsreword) + 1);
    }

    public void Rate()
    {
        AppServices.OpenUrl(storePage);
        ratepanel?.SetActive(false);
        Settings.SetString(Keys.Rate, Keys.RateDone);
        NextLevel();
    }

    public void later()
    {
        ratepanel?.SetActive(false);
        if (Service is { } service)
        {
            service.RateCounter = 0;
            service.RateMoment = 14;
        }
        NextLevel();
    }

    public void nothanks()
    {
        ratepanel?.SetActive(false);
        if (Service is { } service) service.RateCounter++;
        NextLevel();
    }

    public void pause()
    {
        var run = ropeshoote.instance;
        // With the result panel up the run is over: there is nothing left to pause.
        if (run is null || run.panelshowed) return;
        Service?.PlaySound("click");
        RunRecorder.Current?.PausePressed();
        if (run.pausedon || Time.timeScale == 0f)
        {
            Time.timeScale = 1f;
            run.stopfire = false;
            run.pausedon = false;
            run.TapTocon?.SetActive(false);
        }
        else
        {
            Time.timeScale = 0f;
            run.stopfire = true;
            ropeshoote.SetText(run.TapTocon, "Pause");
            run.TapTocon?.SetActive(true);
            run.pausedon = true;
        }
    }

    /// <summary>A gamepad's start button: the pause button's action, while the run shows that button.</summary>
    public void padpause()
    {
        if (PauseBt is { activeSelf: true }) pause();
    }

    public void home()
    {
        if (EditorSession.TestPlaying)
        {
            backtoeditor();
            return;
        }
        Service?.PlaySound("click");
        ropeshoote.instance?.fadin?.GetComponent<Animator>()?.SetTrigger("fadin");
    }
}
