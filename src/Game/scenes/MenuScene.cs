using System.Globalization;
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Animation;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.scenes;

/// <summary>
/// The menu scene: start panel with its bar, character panel (the shop), level grid, new-level form,
/// the saved-levels browser's panel, the purchase panel and the fade "fad". Panels that start hidden
/// are hidden here; the show figure and its shooter stand beside the start panel.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>The name of the panel that the saved-levels browser fills with its list.</summary>
    public const string LevelsBrowserName = "levels browser";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // Sub-panels sit between the title and the banner strip along the bottom edge.
    private static readonly Vector2 PanelAt = new(0, -50);
    // The lists hold one row of entries half the screen high, and the panels hold the lists.
    private static Vector2 PanelSize => ListSize + new Vector2(140, 160);
    private static readonly Vector2 ListAt = new(0, -55);
    private static readonly Vector2 FormSize = new(1200, 700);
    private static readonly Vector2 BuySize = new(900, 760);
    // Entries are half the screen high (540 reference pixels), so they are drawn at that size.
    private const int EntrySide = 540;
    private const int PortraitFrame = 300;

    /// <summary>Every panel picture the menu uses, so the splash can have them painted in advance.</summary>
    public static IEnumerable<(int, int)> PanelSizes =>
    [
        ((int)PanelSize.X, (int)PanelSize.Y), ((int)FormSize.X, (int)FormSize.Y), ((int)BuySize.X, (int)BuySize.Y),
        (EntrySide, EntrySide), (PortraitFrame, PortraitFrame),
    ];
    /// <summary>
    /// Tall and wide enough for one whole entry half the screen high: 1560 by 540 at 16:9. A window
    /// narrower than 16:9 gives a taller canvas, where half the screen is more reference pixels; the
    /// list grows to hold an entry, and rows that do not fit scroll.
    /// </summary>
    private static Vector2 ListSize
    {
        get
        {
            var side = MathF.Ceiling(Screen.height / 2 / Canvas.scaleFactor);
            return new Vector2(MathF.Max(1560, side), MathF.Max(EntrySide, side));
        }
    }

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        view.backgroundColor = Color.FromHex("#7dbbee");
        view.orthographicSize = MenuShowcase.ViewSize;
        Sky(camera.transform);

        var canvas = UiKit.Canvas("Canvas", 0).transform;
        var menuObject = new GameObject("Menu");
        var menu = menuObject.AddComponent<Menu>();
        var shop = menuObject.AddComponent<systemScore>();
        // The bar's button opens the settings panel, which is built later, above the other panels.
        SettingsPanel? settings = null;

        MenuShowcase.Build(menu);
        menu.Title = UiKit.Label(canvas, "Title", "Ragswing", Top, new Vector2(0, -150), new Vector2(1400, 220), 170);
        StartPanel(canvas, menu);
        Bar(canvas, menu, () => settings?.open());
        CharacterPanel(canvas, menu, shop);
        LevelPanel(canvas, menu);
        NewLevelForm(canvas, menu);
        SavedLevelsPanel(canvas, menu);
        menu.butonRetur = UiKit.Icon(canvas, "butonRetur", "left", TopLeft, new Vector2(110, -110), 150, menu.btretur).gameObject;
        menu.butonRetur.SetActive(false);
        PurchasePanel(canvas, shop);
        settings = SettingsPanel(canvas);
        menu.lockimg = Art.Get("lock");

        var fad = UiKit.Fill(canvas, "fad");
        var finish = fad.AddComponent<animationfinish>();
        UiKit.Fader(fad, finish.loadscene);
        menu.fad = fad;
        SavedLevelsBrowser(menu);
    }

    private static void Sky(Transform camera)
    {
        var sky = new GameObject("sky", camera);
        sky.transform.localPosition = new Vector3(0f, 0f, 30f);
        sky.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        var look = sky.AddComponent<SpriteRenderer>();
        look.sprite = Art.Get("sky");
        look.sortingOrder = -100;
    }

    private static void StartPanel(Transform canvas, Menu menu)
    {
        var panel = UiKit.Fill(canvas, "startpanel");
        var t = panel.transform;
        UiKit.Button(t, "play", "Play", UiKit.Center, new Vector2(0, 110), new Vector2(520, 170), menu.ClikPlay, 72);
        UiKit.Button(t, "create", "Create level", UiKit.Center, new Vector2(-290, -80), new Vector2(520, 140), menu.clikcreatelvl, 50);
        UiKit.Button(t, "saved", "My levels", UiKit.Center, new Vector2(290, -80), new Vector2(520, 140), menu.showlevelSaved, 50);
        var slide = panel.AddComponent<Animator>();
        slide.AddClip("down", new SlideTween(new Vector2(0, 400), Vector2.Zero, 0.4f, panel.GetComponent<RectTransform>()));
        menu.startpanel = panel;
    }

    private static void Bar(Transform canvas, Menu menu, Action openSettings)
    {
        // Above the banner strip that the ad layer lays along the bottom edge.
        var bar = UiKit.Rect(canvas, "bar", Bottom, new Vector2(150, 250), new Vector2(1500, 170));
        var t = bar.transform;
        var x = -700f;
        menu.musicimg = UiKit.Icon(t, "music", "music", UiKit.Center, new Vector2(x, 0), 140, menu.musicclick).gameObject.GetComponent<Image>();
        menu.btreword = UiKit.Icon(t, "btreword", "video", UiKit.Center, new Vector2(x += 200, 0), 140, menu.adreword).gameObject;
        UiKit.Icon(t, "consent", "privacy", UiKit.Center, new Vector2(x += 200, 0), 140, menu.ClikPrivacy);
        UiKit.Button(t, "policy", "Privacy policy", UiKit.Center, new Vector2(x += 260, 0), new Vector2(300, 110), menu.btnprivacy, 34);
        UiKit.Icon(t, "rate", "star", UiKit.Center, new Vector2(x += 260, 0), 140, menu.btnrateus);
        UiKit.Icon(t, "settingsbt", "settings", UiKit.Center, new Vector2(x += 200, 0), 140, openSettings);
        UiKit.Icon(t, "quit", "quit", UiKit.Center, new Vector2(x += 200, 0), 140, menu.QuitGame);
        menu.bar = bar;

        // Wide enough for "Solde: " and five digits on one line, which the shop writes here after a purchase.
        var coins = UiKit.Rect(canvas, "balance", TopRight, new Vector2(-300, -90), new Vector2(520, 110));
        UiKit.Image(UiKit.Rect(coins.transform, "coin", new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(90, 90)), Art.Get("coin"), Color.white, false);
        menu.Amount = UiKit.Label(coins.transform, "Amount", "+0", UiKit.Center, new Vector2(55, 0), new Vector2(410, 100), 56, alignment: TextAnchor.MiddleLeft);
    }

    private static readonly Vector2 SettingsSize = new(1100, 760);

    /// <summary>The settings panel over a dimmed menu: two volume sliders, two switches and Done.</summary>
    private static SettingsPanel SettingsPanel(Transform canvas)
    {
        var shade = UiKit.Shade(canvas, "settings", Color.black.WithAlpha(0.5f));
        var settings = shade.AddComponent<SettingsPanel>();
        var t = UiKit.Panel(shade.transform, "box", UiKit.Center, Vector2.Zero, SettingsSize).transform;
        UiKit.Label(t, "heading", "Settings", Top, new Vector2(0, -80), new Vector2(900, 90), 64, UiKit.Ink);
        settings.music = VolumeSlider(t, "musicvolume", "Music", 190, settings.setmusic);
        settings.effects = VolumeSlider(t, "effectsvolume", "Effects", 75, settings.seteffects);
        settings.fullscreenText = Switch(t, "fullscreenbt", "Fullscreen", -40, settings.togglefullscreen);
        settings.bloodText = Switch(t, "bloodbt", "Blood", -155, settings.toggleblood);
        UiKit.Button(t, "done", "Done", Bottom, new Vector2(0, 75), new Vector2(340, 110), settings.close, 48);
        shade.SetActive(false);
        return settings;
    }

    private static Slider VolumeSlider(Transform t, string name, string caption, float y, Action<float> onChange)
    {
        UiKit.Label(t, name + " label", caption, UiKit.Center, new Vector2(-330, y), new Vector2(300, 80), 48, UiKit.Ink, TextAnchor.MiddleLeft);
        var slider = UiKit.BarSlider(t, name, UiKit.Center, new Vector2(140, y), new Vector2(560, 56), 66, 0, 100);
        slider.SetValueWithoutNotify(100);
        slider.onValueChanged.AddListener(v => onChange(v));
        return slider;
    }

    /// <summary>A caption and an On/Off button; the button's label is the switch's state.</summary>
    private static Text Switch(Transform t, string name, string caption, float y, Action onClick)
    {
        UiKit.Label(t, name + " label", caption, UiKit.Center, new Vector2(-330, y), new Vector2(300, 80), 48, UiKit.Ink, TextAnchor.MiddleLeft);
        var button = UiKit.Button(t, name, "", UiKit.Center, new Vector2(140, y), new Vector2(240, 100), onClick, 46);
        return button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
    }

    private static void CharacterPanel(Transform canvas, Menu menu, systemScore shop)
    {
        var panel = UiKit.Panel(canvas, "Pncaractere", UiKit.Center, PanelAt, PanelSize);
        var t = panel.transform;
        UiKit.Label(t, "heading", "Choose your swinger", Top, new Vector2(0, -80), new Vector2(1200, 90), 60, UiKit.Ink);
        menu.Amount2 = UiKit.Label(t, "Amount2", "+0", TopRight, new Vector2(-230, -80), new Vector2(400, 90), 50, Color.FromHex("#d9480f"));

        var list = Scroller(t, "characters", ListSize, out var content);
        list.GetComponent<RectTransform>()!.anchoredPosition = ListAt;
        foreach (var look in Characters.All) CharacterEntry(content, look, menu, shop);
        menu.plcaractereresise = content.gameObject;
        shop.Listcaractre = content.gameObject;
        shop.Amount1 = menu.Amount;
        shop.Amount2 = menu.Amount2;

        var side = panel.AddComponent<Animator>();
        side.AddClip("side", new SlideTween(PanelAt + new Vector2(1900, 0), PanelAt, 0.35f, panel.GetComponent<RectTransform>()));
        panel.SetActive(false);
        menu.Pncaractere = panel;
    }

    private static void CharacterEntry(Transform list, CharacterLook look, Menu menu, systemScore shop)
    {
        var name = look.Name;
        var entry = UiKit.Rect(list, name, UiKit.Center, Vector2.Zero, new Vector2(EntrySide, EntrySide));
        UiKit.Image(entry, UiKit.PanelSprite(EntrySide, EntrySide), Color.white);
        var t = entry.transform;
        UiKit.Image(UiKit.Rect(t, name, UiKit.Center, new Vector2(0, 50), new Vector2(330, 330)), Art.Get(name + "/portrait"), Color.white, false);
        UiKit.Button(t, "select", "Select", Bottom, new Vector2(0, 70), new Vector2(260, 90), () => menu.Selectcaractere(name), 38);
        var buy = UiKit.Button(t, "buy", look.Price.ToString(CultureInfo.InvariantCulture), Bottom, new Vector2(0, 70), new Vector2(260, 90), () => shop.Clikbuy(entry), 38);
        UiKit.Image(UiKit.Rect(buy.transform, "coin", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(56, 56)), Art.Get("coin"), Color.white, false);
    }

    private static void LevelPanel(Transform canvas, Menu menu)
    {
        var panel = UiKit.Panel(canvas, "PanlLevel", UiKit.Center, PanelAt, PanelSize);
        var t = panel.transform;
        UiKit.Label(t, "heading", "Levels", Top, new Vector2(0, -80), new Vector2(1000, 90), 60, UiKit.Ink);
        var scroller = Scroller(t, "levels", ListSize, out var content);
        scroller.GetComponent<RectTransform>()!.anchoredPosition = ListAt;
        for (var level = 1; level < StageLevelCount; level++)
        {
            var number = level;
            var button = UiKit.Button(content, "level" + number, number.ToString(CultureInfo.InvariantCulture), UiKit.Center, Vector2.Zero, new Vector2(360, 360), () => menu.clikLevel(number), 110);
            // The level's best run, under its number; filled when the menu starts.
            var best = UiKit.Label(button.transform, BestRunLabels.LabelName, "", new Vector2(0.5f, 0f), new Vector2(0, 105), new Vector2(330, 110), 40, UiKit.Cream);
            best.gameObject.SetActive(false);
        }
        content.gameObject.AddComponent<BestRunLabels>();
        menu.groupbutn = content.gameObject;
        menu.plLevelresise = content.gameObject;
        panel.SetActive(false);
        menu.PanlLevel = panel;
    }

    private static void NewLevelForm(Transform canvas, Menu menu)
    {
        var panel = UiKit.Panel(canvas, "Panlinfolevel", UiKit.Center, PanelAt, FormSize);
        var t = panel.transform;
        UiKit.Label(t, "heading", "New level", Top, new Vector2(0, -80), new Vector2(900, 90), 60, UiKit.Ink);

        var field = UiKit.Rect(t, "name", UiKit.Center, new Vector2(0, 140), new Vector2(900, 120));
        UiKit.Image(field, null, Color.white);
        var input = field.AddComponent<InputField>();
        input.characterFilter = Menu.AcceptsNameChar;
        // Exactly the names a level file can carry: counted in bytes, as the file system counts them.
        input.byteLimit = SaveSystem.MaxNameBytes;
        input.shownCharacters = 28;
        menu.nameField = input;
        menu.nameL = UiKit.Label(field.transform, "Text", "", UiKit.Center, Vector2.Zero, new Vector2(860, 110), 50, UiKit.Ink, TextAnchor.MiddleLeft);
        input.textComponent = menu.nameL;
        input.placeholder = UiKit.Label(field.transform, "Placeholder", "Name your level", UiKit.Center, Vector2.Zero, new Vector2(860, 110), 50, new Color(0.6f, 0.6f, 0.65f), TextAnchor.MiddleLeft).gameObject;
        input.onValueChanged.AddListener(_ => menu.valueEdit());

        menu.notification = UiKit.Label(t, "notification", "", UiKit.Center, new Vector2(0, 45), new Vector2(900, 60), 40, Color.FromHex("#e63946"));
        menu.notification.gameObject.SetActive(false);

        menu.sizeter = UiKit.Label(t, "sizeter", "", UiKit.Center, new Vector2(0, -40), new Vector2(600, 70), 48, UiKit.Ink);
        var slider = UiKit.BarSlider(t, "length", UiKit.Center, new Vector2(0, -120), new Vector2(900, 60), 70, 100, 1000);
        slider.onValueChanged.AddListener(menu.sizterain);
        slider.value = TrackLengthToOffer();

        UiKit.Button(t, "confirm", "Create", Bottom, new Vector2(0, 110), new Vector2(420, 130), menu.saveinfolevel, 54);
        panel.SetActive(false);
        menu.Panlinfolevel = panel;
    }

    /// <summary>The stored length when it is in range, else 300: the editor never gets a track of 0.</summary>
    private static float TrackLengthToOffer()
    {
        var stored = Platform.Storage.Settings.GetFloat(Keys.sizeterain);
        return stored is >= 100 and <= 1000 ? stored : 300;
    }

    private static void SavedLevelsPanel(Transform canvas, Menu menu)
    {
        var panel = UiKit.Panel(canvas, "savedlevel", UiKit.Center, PanelAt, PanelSize);
        var t = panel.transform;
        menu.levelSavename = UiKit.Label(t, "levelSavename", "My levels", Top, new Vector2(0, -80), new Vector2(1000, 90), 60, UiKit.Ink);
        UiKit.Rect(t, LevelsBrowserName, UiKit.Center, ListAt, ListSize);
        panel.SetActive(false);
        menu.savedlevel = panel;
    }

    /// <summary>The browser fills its area once the panels it hands over to and the fade exist.</summary>
    private static void SavedLevelsBrowser(Menu menu)
    {
        var area = menu.savedlevel?.transform.Find(LevelsBrowserName)?.gameObject;
        if (area is not null) LevelsBrowser.Build(area, menu.Pncaractere, menu.savedlevel, menu.fad);
    }

    private static void PurchasePanel(Transform canvas, systemScore shop)
    {
        // The dimmed layer is the panel itself, so its parts sit directly under "panelBuy" as the shop expects.
        var layer = UiKit.Shade(canvas, "panelBuy", Color.black.WithAlpha(0.55f));
        var t = layer.transform;
        UiKit.Panel(t, "frame", UiKit.Center, Vector2.Zero, BuySize);
        var img = UiKit.Rect(t, "img", UiKit.Center, new Vector2(0, 150), new Vector2(PortraitFrame, PortraitFrame));
        UiKit.Image(img, UiKit.PanelSprite(PortraitFrame, PortraitFrame), Color.white, false);
        UiKit.Image(UiKit.Rect(img.transform, "ca", UiKit.Center, Vector2.Zero, new Vector2(240, 240)), null, Color.white, false);
        UiKit.Label(t, "montant", "Solde: 0", UiKit.Center, new Vector2(0, -60), new Vector2(700, 80), 50, UiKit.Ink);
        UiKit.Answers(t, ("yes", "0", shop.buydone), ("cancel", "Cancel", shop.cancel), -220, 60, new Vector2(320, 120), fontSize: 48);
        shop.normalSprite = Art.Get("button");
        shop.disabledbt = Art.Get("button/disabled");
        layer.SetActive(false);
        shop.panelBuy = layer;
    }

    private static GameObject Scroller(Transform parent, string name, Vector2 size, out Transform content)
    {
        var view = UiKit.Rect(parent, name, UiKit.Center, Vector2.Zero, size);
        content = UiKit.ScrollGrid(view, "content", new Vector2(360, 360), new Vector2(40, 40)).transform;
        return view;
    }

    /// <summary>Stage levels including the tutorial; level buttons exist for 1 and up.</summary>
    public static int StageLevelCount => StageLevels.All.Count;
}
