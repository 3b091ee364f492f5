/*
 * Keeps an edited string and a caret index in step with a label, a placeholder and a blinking
 * caret image. OnSelect starts an edit, Update reads the keys while it lasts, and EndEdit closes
 * it. Typed characters go through Insert, Accept and ReplaceText, while text set from code is
 * rebuilt by SetText through the same Accept filter. Both paths finish in ShowText before raising
 * OnValueChanged, so a handler sees the label already updated.
 */
using System.Numerics;
using System.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>
/// A one-line text field. A press focuses it and puts the caret at the nearest character; while focused it
/// takes the characters typed (<see cref="Input.Input.TypedText"/>) at the caret, filtered by
/// <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>, and the keys Backspace, Delete, the left
/// and right arrows, Home and End. Return, or a press anywhere else, ends the edit and raises
/// <see cref="OnEndEdit"/>; Escape puts back the text it had when the edit began and ends it too. The text is
/// shown in <see cref="TextComponent"/> (as written, without tags); <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class TextInput : Selectable, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// In the units of Time.UnscaledTime; the caret shows for the first half of each period.
    /// </summary>
    private const float BlinkPeriod = 1f;

    private string _text = string.Empty;
    private int _caretPosition;
    private int _characterLimit;
    private ContentType _contentType;
    private Label? _textComponent;
    private Graphic? _placeholder;
    private bool _focused;
    /// <summary>
    /// What Escape restores; taken when focus begins.
    /// </summary>
    private string _textAtFocus = string.Empty;
    private float _blinkStart;
    private Image? _caret;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    /// <summary>The text; what is set is filtered and cut like typing would be.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The caret sits before this character; 0..length.</summary>
    public int CaretPosition
    {
        get => _caretPosition;
        set
        {
            // Clamping lets the arrow keys step past either end without a check. Restarting the
            // blink keeps the caret visible right after a move.
            _caretPosition = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Time.UnscaledTime;
        }
    }

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Filters the present text again under the new type: "a1.5" becomes "1.5" for
            // DecimalNumber.
            SetText(_text, notify: true);
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(value, 0);
            // Cuts text that is now too long: with a limit of 3, "hello" becomes "hel".
            SetText(_text, notify: true);
        }
    }

    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.2f);

    /// <summary>The caret's width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    public bool IsFocused => _focused;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnSelect()
    {
        // Selecting an already focused field must not replace the text saved for Escape.
        if (!IsInteractable() || _focused)
        {
            return;
        }

        _focused = true;
        _textAtFocus = _text;
        CaretPosition = _text.Length;
    }

    public void OnDeselect() => EndEdit();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Runs after the base call and only with focus, so a caret that OnSelect put at the end
        // during that call moves on to the pressed character.
        if (_focused && _textComponent is not null &&
            _textComponent.RectTransform.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            CaretPosition = _textComponent.GetIndexAt(local);
        }
    }

    protected override void OnEnable() => ShowText();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Clears the flag directly instead of calling EndEdit, so this step raises no OnEndEdit;
        // ShowCaret then hides the caret.
        _focused = false;
        ShowCaret();
    }

    protected internal override void Update()
    {
        base.Update();
        if (_focused)
        {
            if (IsInteractable())
            {
                ReadKeys();
            }
            else
            {
                // A field that stops being interactable during an edit ends it and keeps the text
                // typed so far.
                EndEdit();
            }
        }

        ShowCaret();
    }

    private void ReadKeys()
    {
        // Typed characters go in before the keys are handled, and each key acts on the text and
        // caret left by the one before.
        foreach (var character in Input.Input.TypedText)
        {
            Insert(character);
        }

        if (Input.Input.GetKeyDown(KeyCode.Backspace) && _caretPosition > 0)
        {
            var at = _caretPosition - 1;
            ReplaceText(_text.Remove(at, 1), at);
        }

        if (Input.Input.GetKeyDown(KeyCode.Delete) && _caretPosition < _text.Length)
        {
            ReplaceText(_text.Remove(_caretPosition, 1), _caretPosition);
        }

        if (Input.Input.GetKeyDown(KeyCode.LeftArrow))
        {
            CaretPosition--;
        }

        if (Input.Input.GetKeyDown(KeyCode.RightArrow))
        {
            CaretPosition++;
        }

        if (Input.Input.GetKeyDown(KeyCode.Home))
        {
            CaretPosition = 0;
        }

        if (Input.Input.GetKeyDown(KeyCode.End))
        {
            CaretPosition = _text.Length;
        }

        if (Input.Input.GetKeyDown(KeyCode.Escape))
        {
            // Restoring goes through ReplaceText, so OnValueChanged is raised before OnEndEdit if
            // the text differs.
            ReplaceText(_textAtFocus, _textAtFocus.Length);
            FinishAndDeselect();
        }
        else if (Input.Input.GetKeyDown(KeyCode.Return))
        {
            FinishAndDeselect();
        }
    }

    private void FinishAndDeselect()
    {
        // Ending first clears the focus, so an OnDeselect caused by SetSelected finds nothing left
        // to end. The selection is checked afterwards because an OnEndEdit handler may have
        // selected something else.
        EndEdit();
        if (EventSystem.Current.CurrentSelected == this)
        {
            EventSystem.Current.SetSelected(null);
        }
    }

    private void EndEdit()
    {
        if (!_focused)
        {
            return;
        }

        // Cleared before the event, so a handler that leads back here returns early and OnEndEdit
        // is raised once per edit.
        _focused = false;
        ShowCaret();
        OnEndEdit?.Invoke(_text);
    }

    private void Insert(char character)
    {
        if (Accept(_text, _caretPosition, ref character))
        {
            ReplaceText(_text.Insert(_caretPosition, character.ToString()), _caretPosition + 1);
        }
    }

    /// <summary>Whether <paramref name="character"/> may go into <paramref name="text"/> before position <paramref name="at"/>.</summary>
    private bool Accept(string text, int at, ref char character)
    {
        // Refusing control characters also keeps line breaks out, which holds the text to one
        // line.
        if (char.IsControl(character) || (_characterLimit > 0 && text.Length >= _characterLimit))
        {
            return false;
        }

        if (_contentType == ContentType.Standard)
        {
            return true;
        }

        if (char.IsAsciiDigit(character))
        {
            // Nothing may come before a minus sign.
            return at > 0 || text.Length == 0 || text[0] != '-';
        }

        if (character == '-')
        {
            // One minus sign, at the very front only: "5" can become "-5", but "5-" is refused.
            return at == 0 && (text.Length == 0 || text[0] != '-');
        }

        if (_contentType == ContentType.DecimalNumber && character is '.' or ',')
        {
            // A comma is stored as a point; the ref parameter hands the changed character back to
            // the caller.
            character = '.';
            return !text.Contains('.') && (at > 0 || text.Length == 0 || text[0] != '-');
        }

        return false;
    }

    private void SetText(string? value, bool notify)
    {
        // Each character is judged against those accepted before it, as if typed at the end. For
        // DecimalNumber without a limit, "--1,2,3" gives "-1.23": the second minus and the second
        // comma are dropped.
        var accepted = new StringBuilder();
        foreach (var original in value ?? string.Empty)
        {
            var character = original;
            if (Accept(accepted.ToString(), accepted.Length, ref character))
            {
                accepted.Append(character);
            }
        }

        var text = accepted.ToString();
        var changed = text != _text;
        _text = text;
        _caretPosition = Math.Clamp(_caretPosition, 0, _text.Length);
        ShowText();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(_text);
        }
    }

    private void ReplaceText(string text, int caret)
    {
        var changed = text != _text;
        // The text must change before the caret, whose setter clamps to the current length: typing
        // at the end of "ab" needs position 3, which the old text would cut to 2.
        _text = text;
        CaretPosition = caret;
        ShowText();
        if (changed)
        {
            OnValueChanged?.Invoke(_text);
        }
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            // With tags off, a typed "<sprite=1>" shows as written.
            _textComponent.RichText = false;
            _textComponent.Text = _text;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private void ShowCaret()
    {
        // At 0.3 after the last caret move it shows, at 0.7 it is hidden, and at 1.2 it shows
        // again.
        var visible = _focused && _textComponent is not null && (Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2f;
        if (!visible)
        {
            if (_caret is not null)
            {
                _caret.Enabled = false;
            }

            return;
        }

        var label = _textComponent!;
        // Made on first need as a child of the label, and made again if the earlier one was
        // destroyed.
        if (_caret is null || !_caret.IsAlive)
        {
            var rect = RectTransform.Create("Caret", label.Transform);
            _caret = rect.GameObject.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }

        var (bottom, height) = label.GetCaret(_caretPosition);
        var caretRect = _caret.RectTransform;
        // Both anchors sit on the label's pivot, so the anchored position is an offset from that
        // pivot; the caret's own pivot is its bottom centre.
        caretRect.AnchorMin = label.RectTransform.Pivot;
        caretRect.AnchorMax = label.RectTransform.Pivot;
        caretRect.Pivot = new Vector2(0.5f, 0f);
        caretRect.SizeDelta = new Vector2(CaretWidth, height);
        caretRect.AnchoredPosition = bottom;
        _caret.Color = CaretColor;
        _caret.Enabled = true;
    }
}
