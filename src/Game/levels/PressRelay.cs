using Ragswing.Platform.Input;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.UI;

namespace Ragswing.Game.levels;

/// <summary>
/// Tells a widget's press and release apart, for controls that act while held (the editor's scroll
/// buttons, the rotation slider): <see cref="onDown"/> runs when a press begins on the widget,
/// <see cref="onUp"/> when that press ends anywhere, or when the widget is hidden meanwhile.
/// </summary>
public sealed class PressRelay : Behaviour
{
    public Action? onDown;
    public Action? onUp;

    private bool held;

    public bool IsHeld => held;

    protected override void OnFrame()
    {
        if (!held && Input.PressBegan && IsOnMe(UiQuery.HitTop(Input.PointerPosition)))
        {
            held = true;
            onDown?.Invoke();
        }
        else if (held && !Input.PressHeld) Lift();
    }

    protected override void OnDisabled() => Lift();

    private void Lift()
    {
        if (!held) return;
        held = false;
        onUp?.Invoke();
    }

    private bool IsOnMe(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == transform) return true;
        return false;
    }
}
