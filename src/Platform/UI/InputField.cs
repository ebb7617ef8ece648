using System.Text;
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
    /// <summary>Most UTF-8 bytes the field holds (a name that becomes a file name is limited in bytes); 0 means no limit.</summary>
    public int byteLimit;
    /// <summary>Most characters the text shows: a longer text shows its end after "…" (the end is where typing goes); 0 shows all.</summary>
    public int shownCharacters;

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
        // Whole characters, so a limit never splits a surrogate pair.
        foreach (var rune in typed.EnumerateRunes())
        {
            var c = rune.ToString();
            if (Rune.IsControl(rune)) continue;
            if (characterFilter is not null && !c.All(characterFilter)) continue;
            if (!Fits(next + c)) break;
            next += c;
        }
        SetText(next);
    }

    private bool Fits(string s) =>
        (characterLimit <= 0 || s.Length <= characterLimit) &&
        (byteLimit <= 0 || Encoding.UTF8.GetByteCount(s) <= byteLimit);

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        SetText(_text[..^cut]);
    }

    internal void EndEdit() => _onEndEdit.Invoke(_text);

    private string Limit(string s)
    {
        if (Fits(s)) return s;
        var kept = new StringBuilder();
        foreach (var rune in s.EnumerateRunes())
        {
            if (!Fits(kept + rune.ToString())) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    /// <summary>What the text component shows: all of a short text, the end of a long one.</summary>
    public string Shown()
    {
        if (shownCharacters <= 0 || _text.Length <= shownCharacters) return _text;
        var from = _text.Length - (shownCharacters - 1);
        if (char.IsLowSurrogate(_text[from])) from++;
        return "…" + _text[from..];
    }

    private void SetText(string next)
    {
        if (next == _text) return;
        _text = next;
        Refresh();
        _onValueChanged.Invoke(next);
    }

    internal void Refresh()
    {
        var shown = Shown();
        if (textComponent is not null && textComponent.text != shown) textComponent.text = shown;
        var showPlaceholder = _text.Length == 0;
        if (placeholder is not null && placeholder.activeSelf != showPlaceholder) placeholder.SetActive(showPlaceholder);
    }

    protected internal override void OnCopied()
    {
        _onValueChanged = _onValueChanged.Clone();
        _onEndEdit = _onEndEdit.Clone();
    }
}
