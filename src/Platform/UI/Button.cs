namespace Ragswing.Platform.UI;

/// <summary>Runs its click actions when a press that began on it ends on it.</summary>
public sealed class Button : Selectable
{
    private UiEvent _onClick = new();

    public UiEvent onClick => _onClick;

    /// <summary>A press that began on this button is held over it.</summary>
    public bool IsPressed => UiSystem.Current.IsPressing(this);

    protected internal override void OnCopied() => _onClick = _onClick.Clone();
}
