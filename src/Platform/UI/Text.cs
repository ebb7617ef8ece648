using Ragswing.Platform.Rendering;

namespace Ragswing.Platform.UI;

/// <summary>
/// A label. Font size is in reference pixels. Labels are not raycast targets by default, so a score
/// drawn over the play area does not swallow presses meant for the game.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    public Text()
    {
        color = new Color(0.196f, 0.196f, 0.196f);
        raycastTarget = false;
    }
}
