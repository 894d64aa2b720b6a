using Laneshift.Engine.Input;

namespace Laneshift.Engine.UI;

/// <summary>
/// One line of editable text. A click focuses it; while focused, typed characters are appended (up to the
/// character limit), Backspace removes the last one, and Enter, a press elsewhere or disabling ends editing.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new text whenever it changes.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The entered text; setting it from code cuts it to the limit and raises no end-edit.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void Focus()
    {
        if (AcceptsPointer)
        {
            IsFocused = true;
        }
    }

    /// <summary>Ends editing if the field was focused, raising <see cref="OnEndEdit"/>.</summary>
    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    internal override void PointerClick() => Focus();

    /// <summary>Applies this frame's typing to a focused field.</summary>
    internal void HandleKeyboard(InputState input)
    {
        if (!IsFocused)
        {
            return;
        }

        var typed = input.TextInput;
        if (typed.Length > 0)
        {
            var kept = new System.Text.StringBuilder(_text);
            foreach (var ch in typed)
            {
                if (!char.IsControl(ch))
                {
                    kept.Append(ch);
                }
            }

            Text = kept.ToString();
        }

        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            Text = _text[..^1];
        }

        if (input.GetKeyDown(Key.Enter))
        {
            // The Enter that ends editing must not press the field again through keyboard focus.
            input.UseKey(Key.Enter);
            EndEdit();
        }
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        var changed = value != _text;
        _text = value;
        Refresh();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Refresh()
    {
        TextComponent?.Value = _text;
        Placeholder?.Enabled = _text.Length == 0;
    }
}
