/*
 * Holds a text the player edits and shows it through a text component, a placeholder and a
 * blinking caret. A click, a selection or ActivateInputField leads to BeginEdit, after which
 * Update polls the keyboard each frame until EndEdit clears the focus. Typed, pasted and code-set
 * characters pass one at a time through Validate, which judges each against the text kept so far.
 * Refresh then copies the text to the display, and LateUpdate places the caret from that frame's
 * result. Edits keep the caret index between 0 and the text's length, which Insert and Validate
 * rely on.
 */
using System.Numerics;
using System.Text;

namespace TovraZado.Engine.UI;

/// <summary>
/// A text the player types: focus by clicking, typed characters are checked against the content
/// type and the character limit, Backspace / Delete / arrows / Home / End edit at the caret,
/// Return ends the edit, Escape ends it and restores the text from before the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
        Name,
        EmailAddress,
        Password,
        Pin,
    }

    /// <summary>
    /// Decides what Return does: it ends the edit on a single line, and adds a line break with
    /// MultiLineNewline. Validate accepts that break for Standard content alone, so with other
    /// content types Return then has no effect.
    /// </summary>
    public enum LineType
    {
        SingleLine,
        MultiLineNewline,
    }

    private string value = string.Empty;
    /// <summary>
    /// Copy of the text taken by BeginEdit, which Escape puts back.
    /// </summary>
    private string beforeEdit = string.Empty;
    private bool focused;
    /// <summary>
    /// Index the next character goes in at: 0 is before the first character, the text's length is
    /// after the last.
    /// </summary>
    private int caret;
    private float blinkStart;
    private Image? caretImage;

    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty and the field has no focus.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>
    /// Changing the type does not filter the text already there; the new rules apply to characters
    /// typed or set afterwards.
    /// </summary>
    public ContentType contentType { get; set; }
    public LineType lineType { get; set; }
    /// <summary>
    /// Stops typing, deleting and pasting, while focus, caret keys and setting the text from code
    /// still work.
    /// </summary>
    public bool readOnly { get; set; }
    public Color caretColor { get; set; } = new(30, 30, 30);

    /// <summary>Seconds for one on-and-off cycle of the caret.</summary>
    public float caretBlinkRate { get; set; } = 1.0f;

    /// <summary>
    /// What a paste (Ctrl+V) inserts, made from the clipboard's text; none inserts the text as it
    /// is. Either way it goes in character by character under the content type and the limit.
    /// </summary>
    public Func<string, string>? pasteFilter { get; set; }

    public UIEvent<string> onValueChanged { get; } = new();
    /// <summary>
    /// Raised with the final text whenever an edit ends, by Return, Escape, lost selection or
    /// disabling, even if the text did not change.
    /// </summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused => focused;

    public int caretPosition
    {
        get => caret;
        // Inside the setter, value is the incoming index and hides the field of that name, so the
        // text needs this.value.
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    /// <summary>The text; a value set from code is filtered and cut like typed text.</summary>
    public string text
    {
        get => value;
        set => SetText(value ?? string.Empty, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v ?? string.Empty, false);

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
        // Selecting the object may already have begun the edit through OnSelect; this covers
        // having no event system, or the object being selected already.
        if (!focused) BeginEdit();
    }

    /// <summary>Takes the keyboard away, ending the edit.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Ends the edit before clearing the selection, so an OnDeselect that follows finds the
        // focus gone and does not raise onEndEdit twice.
        EndEdit();
        if (EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button == 0) ActivateInputField();
    }

    public void OnSelect()
    {
        if (IsInteractable() && !focused) BeginEdit();
    }

    public void OnDeselect()
    {
        if (focused) EndEdit();
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (focused) EndEdit();
    }

    protected override void Update()
    {
        if (!focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var changed = false;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Goes through SetText so that listeners hear onValueChanged if the text differs;
            // onEndEdit then reports the restored text. Returning here drops characters typed in
            // the same frame.
            SetText(beforeEdit, true);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) && lineType == LineType.SingleLine)
        {
            DeactivateInputField();
            return;
        }
        if (!readOnly)
        {
            if (Input.GetKeyDown(KeyCode.Backspace) && caret > 0)
            {
                value = value.Remove(caret - 1, 1);
                caret--;
                changed = true;
            }
            if (Input.GetKeyDown(KeyCode.Delete) && caret < value.Length)
            {
                value = value.Remove(caret, 1);
                changed = true;
            }
            var typed = Input.inputString;
            if (PastePressed())
            {
                var pasted = Input.clipboardText;
                typed += pasteFilter != null ? pasteFilter(pasted) : pasted;
            }
            if (Input.GetKeyDown(KeyCode.Return) && lineType == LineType.MultiLineNewline) typed += "\n";
            // Inserts one by one because each accepted character moves the caret and changes what
            // the next is checked against. However many go in, onValueChanged is raised once for
            // the frame.
            foreach (var ch in typed)
            {
                if (Insert(ch)) changed = true;
            }
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Move(caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Move(caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) Move(0);
        if (Input.GetKeyDown(KeyCode.End)) Move(value.Length);
        if (changed)
        {
            blinkStart = Time.unscaledTime;
            Refresh();
            onValueChanged.Invoke(value);
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateCaret();
    }

    private static bool PastePressed() =>
        Input.GetKeyDown(KeyCode.V) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl));

    private void BeginEdit()
    {
        focused = true;
        beforeEdit = value;
        caret = value.Length;
        blinkStart = Time.unscaledTime;
        Refresh();
    }

    private void EndEdit()
    {
        focused = false;
        Refresh();
        onEndEdit.Invoke(value);
    }

    private void Move(int to)
    {
        caret = Math.Clamp(to, 0, value.Length);
        blinkStart = Time.unscaledTime;
    }

    private bool Insert(char ch)
    {
        if (characterLimit > 0 && value.Length >= characterLimit) return false;
        // Validate may alter the character as well as refuse it, so its answer is inserted, not
        // the typed one.
        var c = Validate(value, caret, ch);
        if (c == '\0') return false;
        value = value.Insert(caret, c.ToString());
        caret++;
        return true;
    }

    /// <summary>The character to insert at the position, or '\0' to refuse it.</summary>
    private char Validate(string current, int pos, char ch)
    {
        if (ch == '\n') return lineType == LineType.MultiLineNewline && contentType == ContentType.Standard ? ch : '\0';
        // Also refuses '\0' itself, which keeps it free to mean "refused". A pasted "\r\n" loses
        // its '\r' here, leaving a single line break where breaks are allowed.
        if (char.IsControl(ch)) return '\0';
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                // With "-5" and the caret at 0, a digit is refused because it would land before
                // the minus. A lone "-" is accepted, so the text need not be a complete number.
                if (char.IsAsciiDigit(ch)) return pos == 0 && current.StartsWith('-') ? '\0' : ch;
                return ch == '-' && pos == 0 && !current.Contains('-') ? ch : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && current.StartsWith('-') ? '\0' : ch;
                if (ch == '.' && !current.Contains('.')) return ch;
                return ch == '-' && pos == 0 && !current.Contains('-') ? ch : '\0';
            case ContentType.Pin:
                return char.IsAsciiDigit(ch) ? ch : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                if (char.IsLetter(ch))
                {
                    // Words start with a capital letter.
                    var startOfWord = pos == 0 || current[pos - 1] == ' ';
                    // Capitals elsewhere in a word are lowered: "new YORK" becomes "New York".
                    return startOfWord ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch);
                }
                if (ch == ' ') return pos > 0 && current[pos - 1] != ' ' && (pos >= current.Length || current[pos] != ' ') ? ch : '\0';
                if (ch == '\'' || ch == '-') return pos > 0 && char.IsLetter(current[pos - 1]) ? ch : '\0';
                return '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(ch)) return ch;
                if (ch == '@') return current.Contains('@') ? '\0' : ch;
                // Looks at both neighbours, since the caret may stand just before an existing dot.
                if (ch == '.') return (pos > 0 && current[pos - 1] == '.') || (pos < current.Length && current[pos] == '.') ? '\0' : ch;
                return "!#$%&'*+-/=?^_`{|}~".IndexOf(ch) >= 0 ? ch : '\0';
            default:
                return ch;
        }
    }

    /// <summary>
    /// Rebuilds the text from empty, so each character is checked at the end of those already kept:
    /// "1-2" as an integer becomes "12". The limit counts kept characters, so a Pin limited to 4
    /// turns "12-345" into "1234". If the result equals the present text, no event is raised and
    /// the caret stays.
    /// </summary>
    private void SetText(string v, bool notify)
    {
        var sb = new StringBuilder();
        foreach (var ch in v)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            var c = Validate(sb.ToString(), sb.Length, ch);
            if (c != '\0') sb.Append(c);
        }
        var filtered = sb.ToString();
        if (filtered == value)
        {
            Refresh();
            return;
        }
        value = filtered;
        caret = Math.Min(caret, value.Length);
        if (focused) caret = value.Length;
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>What the text component shows: the text, or dots for hidden content.</summary>
    public string DisplayedText =>
        contentType is ContentType.Password or ContentType.Pin ? new string('*', value.Length) : value;

    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.supportRichText = false;
            textComponent.text = DisplayedText;
        }
        if (placeholder != null) placeholder.enabled = value.Length == 0 && !focused;
    }

    private void UpdateCaret()
    {
        if (textComponent == null) return;
        if (caretImage == null || caretImage.IsDestroyed)
        {
            if (!focused) return;
            caretImage = UIFactory.Image("Caret", textComponent.transform, null, caretColor);
            caretImage.raycastTarget = false;
            caretImage.rectTransform.anchorMin = new Vector2(0, 0.5f);
            caretImage.rectTransform.anchorMax = new Vector2(0, 0.5f);
            caretImage.rectTransform.pivot = new Vector2(0, 0.5f);
        }
        // The caret is lit for the first half of each cycle, for example 0.5 of 1 second. Edits
        // and caret keys reset blinkStart, so it shows at once after them. The 0.1 floor keeps the
        // divisor above zero.
        var on = focused && ((Time.unscaledTime - blinkStart) % MathF.Max(0.1f, caretBlinkRate)) < caretBlinkRate / 2f;
        caretImage.enabled = on;
        if (!focused) return;
        // Measures the shown text, so hidden content is measured as its stars; there is one per
        // character, so the caret index fits both.
        var prefix = DisplayedText[..Math.Min(caret, DisplayedText.Length)];
        var width = Screen.Device.MeasureText(prefix, textComponent.fontSize).X;
        caretImage.color = caretColor;
        var rt = caretImage.rectTransform;
        var pos = new Vector2(width + 1, 0);
        if (rt.anchoredPosition != pos) rt.anchoredPosition = pos;
        var size = new Vector2(2, textComponent.fontSize * 1.1f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
    }
}
