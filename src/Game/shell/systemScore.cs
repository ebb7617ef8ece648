/*
 * Sells characters against a balance kept in Settings, where a character's object name is its key
 * and any non-zero value means owned. OnStart sets the list's buttons from those keys. Clikbuy
 * copies the balance, price and name into fields and opens the panel; buydone spends from those
 * same fields, so it has to follow a Clikbuy. After cancel the fields keep their values until the
 * next Clikbuy overwrites them.
 */
using System.Globalization;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.shell;

/// <summary>
/// The character panel: owned characters show their select button, the others a buy button with the
/// price as its label; buying goes through a confirmation panel that shows the balance.
/// </summary>
public sealed class systemScore : Behaviour
{
    public GameObject? Listcaractre;
    public GameObject? panelBuy;
    public Sprite? disabledbt;
    public Sprite? normalSprite;
    private int AmoutPlayer;
    private int howmush;
    private Text? Amount;
    public Text? Amount1;
    public Text? Amount2;
    private string Nameca = "";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    protected override void OnStart()
    {
        // Must come before the list is refreshed, so that an entry named pl1 shows its select
        // button without a purchase.
        Settings.SetInt("pl1", 1);
        loadcaracterestatut(Listcaractre);
    }

    private static void loadcaracterestatut(GameObject? list)
    {
        if (!list.IsAlive()) return;
        var t = list.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var entry = t.GetChild(i);
            var owned = Settings.GetInt(entry.gameObject.name) != 0;
            entry.Find("select")?.gameObject.SetActive(owned);
            entry.Find("buy")?.gameObject.SetActive(!owned);
        }
    }

    public void Clikbuy(GameObject entry)
    {
        if (!panelBuy.IsAlive() || !entry.IsAlive()) return;
        // The label's text is the price itself: changing what the buy button shows changes what
        // the character costs.
        var priceLabel = entry.transform.Find("buy")?.Find("Text")?.gameObject.GetComponent<Text>();
        // A label that is not a whole number opens nothing and writes nothing.
        if (priceLabel is null || !int.TryParse(priceLabel.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price)) return;

        // Read again at each opening; buydone subtracts from this copy, not from a fresh read.
        AmoutPlayer = Settings.GetInt(Keys.AmoutPlayer);
        var panel = panelBuy.transform;
        var picture = panel.Find("img")?.Find("ca")?.gameObject.GetComponent<Image>();
        var yes = panel.Find("yes");
        var yesText = yes?.Find("Text")?.gameObject.GetComponent<Text>();
        var yesButton = yes?.gameObject.GetComponent<Button>();
        Amount = panel.Find("montant")?.gameObject.GetComponent<Text>();

        // The character's picture sits on a child with the same name as the entry.
        var look = entry.transform.Find(entry.name)?.gameObject.GetComponent<Image>();
        if (picture is not null && look is not null) picture.sprite = look.sprite;
        if (yesText is not null) yesText.text = priceLabel.text;
        if (Amount is not null) Amount.text = Balance(AmoutPlayer);
        howmush = price;
        Nameca = entry.name;

        // An exact match is enough: balance 50 and price 50 enables the button and leaves 0.
        var affordable = AmoutPlayer >= howmush;
        if (yesButton is not null) yesButton.interactable = affordable;
        if (yes?.gameObject.GetComponent<Image>() is { } yesImage) yesImage.sprite = affordable ? normalSprite : disabledbt;
        if (yesText is not null) yesText.color = affordable ? Color.white : Grey;
        panelBuy.SetActive(true);
    }

    public void buydone()
    {
        Settings.SetInt(Nameca, 1);
        AmoutPlayer -= howmush;
        Settings.SetInt(Keys.AmoutPlayer, AmoutPlayer);
        // Reads ownership back from Settings, so it must follow the write of Nameca above.
        loadcaracterestatut(Listcaractre);
        if (panelBuy.IsAlive()) panelBuy.SetActive(false);
        var text = Balance(AmoutPlayer);
        if (Amount is not null) Amount.text = text;
        if (Amount1 is not null) Amount1.text = text;
        if (Amount2 is not null) Amount2.text = text;
    }

    public void cancel()
    {
        if (panelBuy.IsAlive()) panelBuy.SetActive(false);
    }

    private static string Balance(int amount) => "Solde: " + amount.ToString(CultureInfo.InvariantCulture);
}
