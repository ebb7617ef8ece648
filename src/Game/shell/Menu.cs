/*
 * Runs the menu by switching panels on and off with Show and storing the player's choices in
 * Settings, where the next scene can read them. OnStart brings the sound, reward button, balance,
 * sizes and level locks in line with the stored values; after that the public click methods move
 * between panels. A path that ends in a level triggers the fade, whose last call,
 * animationfinish.loadscene, loads the level scene. btLevelcliced carries the route taken from one
 * panel to the next. The audiomanage service shares two flags with this class: it raises admoney
 * for OnFrame to pay out, and ClikPrivacy raises showPrivacy for the service to act on.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Ragswing.Game.levels;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.shell;

/// <summary>
/// The menu scene: start panel, character panel, level grid, new-level form and saved-levels browser,
/// and the hand-over to the level scene, always written in the same action that starts the fade.
/// </summary>
public sealed class Menu : Behaviour
{
    public GameObject? PanlLevel;
    public GameObject? Panlinfolevel;
    public GameObject? startpanel;
    public GameObject? savedlevel;
    public GameObject? Pncaractere;
    public GameObject? plLevelresise;
    public GameObject? plcaractereresise;
    public Text? sizeter;
    public Text? Title;
    public Text? Amount;
    public Text? Amount2;
    public Text? notification;
    public Text? nameL;
    /// <summary>The name field itself: its text is the whole name, where <see cref="nameL"/> may show only its end.</summary>
    public InputField? nameField;
    public Text? levelSavename;
    public GameObject? butonRetur;
    public GameObject? groupbutn;
    public GameObject? bar;
    public Sprite? lockimg;
    public GameObject? player;
    public GameObject? shoter;
    public GameObject? fad;
    public Image? musicimg;
    /// <summary>
    /// Remembers which route led to the character panel: ClikPlay sets "Level", showlevelSaved sets
    /// "CLevel", and Selectcaractere branches on it. With any other value a pick only stores the
    /// character's name.
    /// </summary>
    private string btLevelcliced = "";
    public GameObject? btreword;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Looked up on each use rather than cached, and null while no service exists, so callers use
    /// ?. and the menu then runs without sound or ads.
    /// </summary>
    private static audiomanage? Service => audiomanage.instance;

    protected override void OnStart()
    {
        if (Settings.GetString(Keys.sound) == Keys.SoundMuted) SetMusicImage(Grey);
        else
        {
            SetMusicImage(Color.white);
            // The registry entry multiplies this by the player's own music setting, so a gain of
            // 0.8 gives a source volume of 0.4.
            if (Service?.getsound("background") is { } music) music.volume = 0.5f;
            Service?.PlaySound("background");
        }

        // The reward button is hidden while watchads is 2. The second finished video resets
        // backADsreword to 0, and CountAction raises it again: at 25 the button stays hidden, at
        // 26 it returns and watchads restarts from 0. Only a fresh start of the menu makes this
        // test.
        if (Settings.GetInt(Keys.watchads) != 2) Show(btreword, true);
        else if (Settings.GetInt(Keys.backADsreword) > 25)
        {
            Show(btreword, true);
            Settings.SetInt(Keys.watchads, 0);
        }
        else Show(btreword, false);

        ShowBalance();
        Trigger(startpanel, "down");
        responsive();
        locksystem();
    }

    protected override void OnFrame()
    {
        if (Service is { admoney: true } service)
        {
            // The flag is cleared as the payment is made, so one finished video adds 200 once and
            // not on each later frame.
            service.admoney = false;
            Settings.SetInt(Keys.AmoutPlayer, Settings.GetInt(Keys.AmoutPlayer) + 200);
            ShowBalance();
        }
        // The service raises watchads when a video finishes, outside this class, so the button has
        // to be checked here each frame to disappear after the second one.
        if (Settings.GetInt(Keys.watchads) == 2 && btreword.IsAlive() && btreword.activeSelf) btreword.SetActive(false);
    }

    private void ShowBalance()
    {
        var text = "+" + Settings.GetInt(Keys.AmoutPlayer).ToString(CultureInfo.InvariantCulture);
        if (Amount is not null) Amount.text = text;
        if (Amount2 is not null) Amount2.text = text;
    }

    /// <summary>Every sized child is at least a square of half the screen height.</summary>
    private void responsive()
    {
        // Half the screen in screen pixels, turned into the canvas's reference pixels, as the saved-levels list does.
        var side = AppServices.ScreenHeight / 2 / Canvas.scaleFactor;
        SizeChildren(plLevelresise, side);
        SizeChildren(plcaractereresise, side);
    }

    /// <summary>
    /// Without a grid, each axis is raised separately and never shrunk: with a side of 360, a 400
    /// by 100 child becomes 400 by 360. Children without a RectTransform are skipped.
    /// </summary>
    private static void SizeChildren(GameObject? container, float side)
    {
        if (!container.IsAlive()) return;
        // A grid gives all its entries one cell size, so the minimum goes on the grid's cell. The
        // list is built to hold one such entry on any window shape; what does not fit scrolls.
        if (container.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.cellSize = new Vector2(side, side);
            return;
        }
        var t = container.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is not { } rt) continue;
            rt.sizeDelta = Vector2.Max(rt.sizeDelta, new Vector2(side, side));
        }
    }

    /// <summary>Child i of the level grid is usable once "Levelinlock" is above i; the rest show the lock.</summary>
    private void locksystem()
    {
        // The child order is the level order: with Levelinlock at 3, children 0, 1 and 2 open and
        // the rest lock, so moving a child in the grid changes which level needs which progress.
        if (!groupbutn.IsAlive()) return;
        var unlocked = Settings.GetInt(Keys.Levelinlock);
        var t = groupbutn.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            var button = child.GetComponent<Button>();
            // Unlocked buttons are enabled even when the scene made them disabled; they keep their picture.
            if (i < unlocked)
            {
                if (button is not null) button.interactable = true;
                continue;
            }
            if (button is not null) button.interactable = false;
            if (child.GetComponent<Image>() is { } image) image.sprite = lockimg;
        }
    }

    public void ClikPlay()
    {
        Click();
        Show(Pncaractere, true);
        Show(PanlLevel, false);
        Trigger(Pncaractere, "side");
        Show(Panlinfolevel, false);
        Show(butonRetur, true);
        Show(bar, false);
        Show(player, false);
        Show(shoter, false);
        Show(startpanel, false);
        // Tells Selectcaractere to go on to the level grid, or straight into level 0 when nothing
        // is unlocked yet.
        btLevelcliced = "Level";
        CountAction();
    }

    public void Selectcaractere(string name)
    {
        Click();
        Settings.SetString(Keys.CaName, name);
        if (btLevelcliced == "Level")
        {
            // With Levelinlock at 0 the grid would hold only locked buttons, so the first run
            // skips it and starts level 0 as a stage.
            if (Settings.GetInt(Keys.Levelinlock) != 0)
            {
                Show(Pncaractere, false);
                Show(butonRetur, true);
                Show(PanlLevel, true);
                Show(Panlinfolevel, false);
                Show(startpanel, false);
                Show(bar, false);
                Show(savedlevel, false);
                Show(Title?.gameObject, false);
            }
            else
            {
                Trigger(fad, "fadin");
                Settings.SetInt(Keys.Level, 0);
                // Writing after the trigger is in time, because the scene loads only when the fade
                // makes its last call.
                Settings.SetString(Keys.LevelMode, Keys.ModeStage);
            }
        }
        else if (btLevelcliced == "CLevel") Trigger(fad, "fadin");
    }

    /// <summary>
    /// Stores levelint as given; the lock is kept by locksystem, which makes locked buttons
    /// non-interactable.
    /// </summary>
    public void clikLevel(int levelint)
    {
        Click();
        Trigger(fad, "fadin");
        Settings.SetString(Keys.LevelMode, Keys.ModeStage);
        Settings.SetInt(Keys.Level, levelint);
    }

    public void clikcreatelvl()
    {
        Click();
        Show(butonRetur, true);
        Show(PanlLevel, false);
        Show(Panlinfolevel, true);
        Show(startpanel, false);
        Show(bar, false);
        CountAction();
    }

    public void sizterain(float siz)
    {
        // The invariant culture keeps a point as decimal sign, so 12.5 reads "12.5M" everywhere;
        // the setting keeps the unrounded value.
        if (sizeter is not null) sizeter.text = siz.ToString("G7", CultureInfo.InvariantCulture) + "M";
        Settings.SetFloat(Keys.sizeterain, siz);
    }

    /// <summary>
    /// Checks the name in order, for being empty, unusable, then taken, and stops at the first
    /// failure with a notice. LVLname and LevelMode are written only after all three pass, but the
    /// action is counted even for a refused name.
    /// </summary>
    public void saveinfolevel()
    {
        Click();
        CountAction();
        var typed = nameField?.text ?? nameL?.text ?? "";
        if (typed.Length == 0)
        {
            Notify("type a name");
            return;
        }
        if (!SaveSystem.IsLevelName(typed))
        {
            // The limit is in UTF-8 bytes, not characters: "é" counts as two, so a short-looking
            // name can still be too long.
            Notify(Encoding.UTF8.GetByteCount(typed) > SaveSystem.MaxNameBytes ? "this name is too long" : "this name cannot be a file name");
            return;
        }
        var taken = false;
        foreach (var file in Service?.fl ?? [])
        {
            var name = Path.GetFileName(file);
            // Cuts the last five characters off the file name before an exact, case-sensitive
            // comparison; the length test keeps the range from throwing on shorter names. The list
            // compared is the service's fl.
            if (name.Length >= 5 && name[..^5] == typed) taken = true;
        }
        if (taken)
        {
            Notify("Ready exict");
            return;
        }
        Trigger(fad, "fadin");
        Settings.SetString(Keys.LVLname, typed);
        Settings.SetString(Keys.LevelMode, Keys.ModeEditNew);
    }

    /// <summary>The name field's filter: a level name becomes a file name, so no path separator.</summary>
    public static bool AcceptsNameChar(char c) => c != '/' && c != '\\' && !char.IsControl(c);

    public void valueEdit() => Show(notification?.gameObject, false);

    /// <summary>
    /// Only the Y of size is used; the label keeps its own X and Z.
    /// </summary>
    public void moveTxt(Vector3 size)
    {
        if (levelSavename is null) return;
        var p = levelSavename.transform.position;
        levelSavename.transform.position = new Vector3(p.X, size.Y, p.Z);
    }

    public void showlevelSaved()
    {
        Click();
        // Makes a later character pick start the fade directly, without the level grid.
        btLevelcliced = "CLevel";
        Show(Pncaractere, false);
        Show(savedlevel, true);
        Show(startpanel, false);
        Show(Panlinfolevel, false);
        Show(PanlLevel, false);
        Show(butonRetur, true);
        Show(bar, false);
        Show(player, false);
        Show(shoter, false);
        Show(Title?.gameObject, false);
    }

    public void btretur()
    {
        Click();
        Show(Pncaractere, false);
        Show(PanlLevel, false);
        Show(startpanel, true);
        Show(Panlinfolevel, false);
        Show(butonRetur, false);
        Show(savedlevel, false);
        Show(bar, true);
        Show(player, true);
        Show(shoter, true);
        Show(Title?.gameObject, true);
        Trigger(startpanel, "down");
    }

    /// <summary>
    /// Does nothing offline. The payment comes later: OnVideoFinish raises admoney and OnFrame adds
    /// the money.
    /// </summary>
    public void adreword()
    {
        if (AppServices.InternetReachable) Service?.ShowvideointReword();
    }

    public void btnrateus()
    {
        Click();
        AppServices.OpenUrl(ShellAddresses.StorePage);
    }

    public void btnprivacy()
    {
        Click();
        AppServices.OpenUrl(ShellAddresses.PrivacyPolicy);
    }

    public void ClikPrivacy()
    {
        Click();
        if (Service is not null) Service.showPrivacy = true;
    }

    public void musicclick()
    {
        Click();
        if (Settings.GetString(Keys.sound) != Keys.SoundMuted)
        {
            // StopSound does nothing once muted, so the music stops before the key is written.
            Service?.StopSound("background");
            Settings.SetString(Keys.sound, Keys.SoundMuted);
            SetMusicImage(Grey);
        }
        else
        {
            // Written before PlaySound, which returns early while the key says muted.
            Settings.SetString(Keys.sound, "");
            Service?.PlaySound("background");
            SetMusicImage(Color.white);
        }
    }

    /// <summary>Opens the quit dialog; unlike the back key it leaves time running.</summary>
    public void QuitGame() => Service?.OpenQuit();

    private void Notify(string message)
    {
        if (notification is null) return;
        notification.text = message;
        notification.gameObject.SetActive(true);
    }

    /// <summary>
    /// Called by ClikPlay, clikcreatelvl and saveinfolevel; OnStart compares the total with 25 to
    /// bring back the reward button.
    /// </summary>
    private static void CountAction() =>
        Settings.SetInt(Keys.backADsreword, Settings.GetInt(Keys.backADsreword) + 1);

    private static void Click() => Service?.PlaySound("click");

    private void SetMusicImage(Color color)
    {
        if (musicimg is not null) musicimg.color = color;
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }

    private static void Trigger(GameObject? obj, string trigger)
    {
        if (obj.IsAlive()) obj.GetComponent<Animator>()?.SetTrigger(trigger);
    }
}
