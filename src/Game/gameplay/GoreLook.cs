using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.gameplay;

/// <summary>Marks a picture as blood: with the blood switch off it is not drawn, though it is there as before.</summary>
public sealed class GoreLook : Behaviour
{
    // At creation, so that not even its first frame shows it.
    protected override void OnCreate()
    {
        if (GameSettings.BloodShown) return;
        var look = GetComponent<SpriteRenderer>();
        if (look is not null) look.enabled = false;
    }
}
