/*
 * Drives the character shop through its real menu: each test seeds a balance, clicks its way in,
 * then compares labels, sprites, active flags and saved values. ShopWith does the shared set-up
 * and hands back a world that the test disposes. The balance is stored under the key AmoutPlayer,
 * and a character is owned when the setting named after it is 1. The prices under test are read
 * from the button labels, not from a table.
 */
using System.Globalization;
using Ragswing.Game.content;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Shell;

public sealed class ShopTests
{
    private const string Entries = "Canvas/Pncaractere/characters/content/";

    /// <summary>
    /// Writes the balance before the menu is loaded and play is clicked, so the shop opens with
    /// that amount already stored.
    /// </summary>
    private static ShellWorld ShopWith(int balance)
    {
        var w = new ShellWorld();
        Settings.SetInt("AmoutPlayer", balance);
        w.ToMenu();
        w.Click("Canvas/startpanel/play");
        return w;
    }

    [Fact]
    public void On_a_fresh_install_only_the_first_character_can_be_selected_and_each_next_one_costs_more()
    {
        using var w = ShopWith(0);
        Assert.Equal(1, Settings.GetInt("pl1"));
        Assert.Equal(8, Characters.All.Count);
        // Starts below zero so that a first price of 0 would still count as an increase.
        var lastPrice = -1;
        foreach (var name in Characters.All.Select(c => c.Name))
        {
            var entry = ShellWorld.At(Entries + name).transform;
            // Exactly one of the two buttons shows per entry: select on pl1, buy on the others.
            Assert.Equal(name == "pl1", entry.Find("select")!.gameObject.activeSelf);
            Assert.Equal(name != "pl1", entry.Find("buy")!.gameObject.activeSelf);
            Assert.Same(Art.Get(name + "/portrait"), entry.Find(name)!.gameObject.GetComponent<Image>()!.sprite);
            // On pl1 the buy button is hidden, yet its label is still read: Find on a transform
            // also reaches inactive children.
            var price = int.Parse(entry.Find("buy")!.Find("Text")!.gameObject.GetComponent<Text>()!.text, CultureInfo.InvariantCulture);
            Assert.True(price > lastPrice, $"{name} costs {price}, not more than the one before");
            lastPrice = price;
        }
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_and_the_entry_switches_to_select_at_once()
    {
        // 500 is exactly the price of pl2, so this sits on the boundary and leaves 500 - 500 = 0.
        using var w = ShopWith(500);
        w.Click(Entries + "pl2/buy");
        var panel = w.Shop.panelBuy!;
        Assert.True(panel.activeSelf);
        Assert.Equal("Solde: 500", ShellWorld.At("panelBuy/montant").GetComponent<Text>()!.text);
        Assert.Equal("500", ShellWorld.At("panelBuy/yes/Text").GetComponent<Text>()!.text);
        Assert.True(ShellWorld.At("panelBuy/yes").GetComponent<Button>()!.interactable);
        Assert.Same(w.Shop.normalSprite, ShellWorld.At("panelBuy/yes").GetComponent<Image>()!.sprite);
        Assert.Same(ShellWorld.At(Entries + "pl2/pl2").GetComponent<Image>()!.sprite, ShellWorld.At("panelBuy/img/ca").GetComponent<Image>()!.sprite);

        w.Click("panelBuy/yes");
        Assert.False(panel.activeSelf);
        Assert.Equal(0, Settings.GetInt("AmoutPlayer"));
        Assert.Equal(1, Settings.GetInt("pl2"));
        Assert.True(ShellWorld.At(Entries + "pl2/select").activeSelf);
        Assert.False(ShellWorld.At(Entries + "pl2").transform.Find("buy")!.gameObject.activeSelf);
        Assert.Equal("Solde: 0", w.Shop.Amount1!.text);
        Assert.Equal("Solde: 0", w.Shop.Amount2!.text);

        // The scene is built anew here, so an active select button must come from the saved pl2
        // value.
        w.Host.LoadScene("Menu"); // a later visit keeps the purchase
        w.Host.Step();
        w.Click("Canvas/startpanel/play");
        Assert.True(ShellWorld.At(Entries + "pl2/select").activeSelf);
    }

    [Fact]
    public void A_balance_below_the_price_disables_the_confirm_and_cancel_changes_nothing()
    {
        // One below the price of 500, the largest balance that must be refused.
        using var w = ShopWith(499);
        w.Click(Entries + "pl2/buy");
        var yes = ShellWorld.At("panelBuy/yes");
        Assert.False(yes.GetComponent<Button>()!.interactable);
        Assert.Same(w.Shop.disabledbt, yes.GetComponent<Image>()!.sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), ShellWorld.At("panelBuy/yes/Text").GetComponent<Text>()!.color);
        w.Click(yes); // a disabled button takes no click
        // A completed purchase closes the panel, so a panel still open shows that the click had no
        // effect.
        Assert.True(w.Shop.panelBuy!.activeSelf);
        w.Click("panelBuy/cancel");
        Assert.False(w.Shop.panelBuy.activeSelf);
        Assert.Equal(499, Settings.GetInt("AmoutPlayer"));
        Assert.Equal(0, Settings.GetInt("pl2"));
    }

    [Fact]
    public void A_price_label_that_is_not_a_whole_number_opens_nothing()
    {
        // A balance that is too low still opens the panel, so here only the label can be what
        // keeps it shut.
        using var w = ShopWith(5000);
        ShellWorld.At(Entries + "pl3/buy/Text").GetComponent<Text>()!.text = "12.5";
        w.ScrollTo(ShellWorld.At(Entries + "pl3/buy"));
        w.Click(Entries + "pl3/buy");
        Assert.False(w.Shop.panelBuy!.activeSelf);
        Assert.Equal(5000, Settings.GetInt("AmoutPlayer"));
    }
}
