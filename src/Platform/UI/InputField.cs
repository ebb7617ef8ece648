using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.UI;

/// <summary>
/// One line of typed text. A press on the field focuses it, a press elsewhere or Enter ends the
/// edit. Typed characters pass the filter and the length limit; backspace drops the last one.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private UiEvent<string> _onValueChanged = new();
    private UiEvent<string> _onEndEdit = new();

    /// <summary>Shows the text; its own text is overwritten.</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public GameObject? placeholder;
    /// <summary>Accepts or rejects each typed character; null accepts all printable ones.</summary>
    public Func<char, bool>? characterFilter;
    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int characterLimit;

    public UiEvent<string> onValueChanged => _onValueChanged;
    public UiEvent<string> onEndEdit => _onEndEdit;

    /// <summary>Setting the text from code trims it to the limit and runs the change actions when it differs.</summary>
    public string text
    {
        get => _text;
        set => SetText(Limit(value ?? ""));
    }

    public bool isFocused => UiSystem.Current.Focused == this;

    public void ActivateInputField() => UiSystem.Current.Focus(this);
    public void DeactivateInputField() { if (isFocused) UiSystem.Current.Focus(null); }

    internal void Type(string typed)
    {
        var next = _text;
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (characterFilter is not null && !characterFilter(c)) continue;
            if (characterLimit > 0 && next.Length >= characterLimit) break;
            next += c;
        }
        SetText(next);
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        SetText(_text[..^cut]);
    }

    internal void EndEdit() => _onEndEdit.Invoke(_text);

    private string Limit(string s) => characterLimit > 0 && s.Length > characterLimit ? s[..characterLimit] : s;

    private void SetText(string next)
    {
        if (next == _text) return;
        _text = next;
        Refresh();
        _onValueChanged.Invoke(next);
    }

    internal void Refresh()
    {
        if (textComponent is not null && !ReferenceEquals(textComponent.text, _text)) textComponent.text = _text;
        var showPlaceholder = _text.Length == 0;
        if (placeholder is not null && placeholder.activeSelf != showPlaceholder) placeholder.SetActive(showPlaceholder);
    }

    protected internal override void OnCopied()
    {
        _onValueChanged = _onValueChanged.Clone();
        _onEndEdit = _onEndEdit.Clone();
    }
}
