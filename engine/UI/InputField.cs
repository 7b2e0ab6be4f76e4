using System.Text;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard focus; while focused it takes the characters typed
/// each frame (<see cref="Input.InputString"/>) that its <see cref="ContentType"/> and <see cref="CharacterLimit"/>
/// allow, Backspace removes the last character, and Enter (or a press elsewhere) ends the edit. The text is shown by
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
/// <remarks>
/// Setting <see cref="Text"/> from code filters it the same way and raises <see cref="OnValueChanged"/> when the text
/// changes; <see cref="SetTextWithoutNotify"/> does not. <see cref="OnEndEdit"/> is raised when an edit ends.
/// </remarks>
public class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    [Authored] string text = "";
    [Authored] int characterLimit;
    [Authored] InputContentType contentType;
    [Authored] Label? textComponent;
    [Authored] Graphic? placeholder;
    [Authored] UiEvent<string> onValueChanged = new();
    [Authored] UiEvent<string> onEndEdit = new();

    readonly StringBuilder edit = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetText(text, notify: true);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            UpdateDisplay();
        }
    }

    /// <summary>Shown (enabled) while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateDisplay();
        }
    }

    public UiEvent<string> OnValueChanged => onValueChanged;

    /// <summary>Raised with the text when an edit ends (Enter, a press elsewhere, or losing focus).</summary>
    public UiEvent<string> OnEndEdit => onEndEdit;

    /// <summary>Whether the field has the keyboard focus.</summary>
    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Events?.SetSelected(SceneObject);
    }

    /// <summary>Ends the edit and drops the focus.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused && Events is { } events && events.Selected == SceneObject) events.SetSelected(null);
        else EndEdit();
    }

    UiEventSystem? Events => Runtime?.GetSystem<UiEventSystem>();

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        if (textComponent is not null) textComponent.caretOwner = this;
    }

    public void OnDeselect() => EndEdit();

    public void OnUpdateSelected()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.InputString;
        bool end = Input.GetKeyDown(Key.Enter);
        bool backspace = Input.GetKeyDown(Key.Backspace);
        if (typed.Length == 0 && !end && !backspace) return;

        edit.Clear();
        edit.Append(text);
        if (backspace && edit.Length > 0) edit.Length--;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (edit.Length > 0) edit.Length--;
                continue;
            }
            if (c is '\n' or '\r')
            {
                end = true;
                break;
            }
            Append(edit, c);
        }
        SetText(edit.ToString(), notify: true);
        if (end) DeactivateInputField();
    }

    void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (textComponent is not null && textComponent.caretOwner == this) textComponent.caretOwner = null;
        onEndEdit.Invoke(text);
    }

    void SetText(string? value, bool notify)
    {
        edit.Clear();
        foreach (var c in value ?? "") Append(edit, c);
        var filtered = edit.ToString();
        if (filtered == text)
        {
            UpdateDisplay();
            return;
        }
        text = filtered;
        UpdateDisplay();
        if (notify) onValueChanged.Invoke(text);
    }

    /// <summary>Appends a character when the content type and the limit allow it at the end of <paramref name="sb"/>.</summary>
    void Append(StringBuilder sb, char c)
    {
        if (characterLimit > 0 && sb.Length >= characterLimit) return;
        if (char.IsControl(c)) return;
        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                if (char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0)) sb.Append(c);
                return;
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0) || (c == '.' && !Contains(sb, '.'))) sb.Append(c);
                return;
            case InputContentType.Alphanumeric:
                if (char.IsLetterOrDigit(c)) sb.Append(c);
                return;
            case InputContentType.Name:
                if (char.IsLetter(c))
                {
                    bool wordStart = sb.Length == 0 || sb[^1] == ' ';
                    sb.Append(wordStart ? char.ToUpperInvariant(c) : c);
                }
                else if (c == ' ' && sb.Length > 0 && sb[^1] != ' ') sb.Append(c);
                else if (c == '\'' && sb.Length > 0 && sb[^1] != '\'' && sb[^1] != ' ') sb.Append(c);
                return;
            default:
                sb.Append(c);
                return;
        }
    }

    static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++)
            if (sb[i] == c) return true;
        return false;
    }

    void UpdateDisplay()
    {
        if (textComponent is not null)
        {
            // What the player types is shown as typed, never read as styling tags.
            textComponent.RichText = false;
            textComponent.Text = text;
        }
        if (placeholder is not null) placeholder.Enabled = text.Length == 0;
    }
}
