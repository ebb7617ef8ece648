using System.Globalization;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.content;

/// <summary>
/// The game's own promotions, which fill the simulated ad slots: the level editor, and each
/// character of the shop the player does not own yet, with its portrait and price.
/// </summary>
public static class Promotions
{
    public const string EditorHeadline = "Build your own levels";
    public const string EditorBody = "Place hang points, saws and cars, then play them: Create level in the menu";

    /// <summary>Hands the promotions to the ad networks once per launch.</summary>
    public static void Offer(ServiceHub hub)
    {
        if (hub.Creatives.Count > 0) return;
        hub.Creatives.AddRange(All());
    }

    /// <summary>The editor first, then the characters in shop order, the editor again halfway.</summary>
    public static List<AdCreative> All()
    {
        var editor = new AdCreative(EditorHeadline, EditorBody, Art.Get("promo/editor"));
        var list = new List<AdCreative> { editor };
        var forSale = Characters.All.Where(c => c.Price > 0).ToList();
        for (var i = 0; i < forSale.Count; i++)
        {
            if (i == forSale.Count / 2) list.Add(editor);
            list.Add(Character(forSale[i]));
        }
        return list;
    }

    public static AdCreative Character(CharacterLook look) => new(
        "Swing in " + Wearing(look.Accessory),
        "New in the shop for " + look.Price.ToString(CultureInfo.InvariantCulture) + " coins",
        Art.Get(look.Name + "/portrait"),
        // An owned character is not offered again.
        () => Settings.GetInt(look.Name) == 0);

    public static string Wearing(Accessory accessory) => accessory switch
    {
        Accessory.Headband => "a headband",
        Accessory.Crown => "a crown",
        Accessory.Glasses => "shades",
        Accessory.TopHat => "a top hat",
        Accessory.Cap => "a cap",
        Accessory.Horns => "a horned helmet",
        Accessory.Headphones => "headphones",
        Accessory.WizardHat => "a wizard hat",
        _ => "style",
    };
}
