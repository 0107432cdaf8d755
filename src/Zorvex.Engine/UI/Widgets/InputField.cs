using System.Text;

namespace Zorvex.Engine;

/// <summary>
/// A one-line text field. A tap focuses it (when interactable); while focused it takes the typed
/// characters from <see cref="Input.inputString"/> that its <see cref="contentType"/> allows, up to
/// <see cref="characterLimit"/>, deletes with Backspace (repeating while held), and Enter ends the
/// edit. Tapping elsewhere ends it too. The <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public class InputField : Selectable
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, PhoneNumber }

    public sealed class OnChangeEvent : UiEvent<string>;

    public sealed class SubmitEvent : UiEvent<string>;

    private const float RepeatDelay = 0.45f;
    private const float RepeatEvery = 0.05f;

    private string value = "";
    private bool focused;
    private float focusTime;
    private float nextRepeat;

    private Text? shownIn;
    private Graphic? hint;

    /// <summary>Where the text is shown.</summary>
    public Text? textComponent { get => shownIn; set { shownIn = value; Show(); } }

    /// <summary>The hint shown while the text is empty.</summary>
    public Graphic? placeholder { get => hint; set { hint = value; Show(); } }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;

    public OnChangeEvent onValueChanged { get; private set; } = new();
    public SubmitEvent onEndEdit { get; private set; } = new();

    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public bool isFocused => focused;

    /// <summary>True while the caret should be drawn (focused, in the visible half of a blink).</summary>
    public bool caretVisible => focused && (caretBlinkRate <= 0f || (Time.unscaledTime - focusTime) * caretBlinkRate % 1f < 0.5f);

    /// <summary>The text; setting it keeps only what the content type and limit allow.</summary>
    public string text
    {
        get => value;
        set => Change(Filter(value ?? "", ""));
    }

    /// <summary>Sets the text without running <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string newText)
    {
        value = Filter(newText ?? "", "");
        Show();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || focused) return;
        focused = true;
        focusTime = Time.unscaledTime;
        if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit (runs <see cref="onEndEdit"/> with the text).</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        onEndEdit.Invoke(value);
    }

    public override void Awake()
    {
        base.Awake();
        Show();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    public override void OnSelect(PointerEventData eventData) => ActivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    public override void Update()
    {
        if (!focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            DeactivateInputField();
            if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
            return;
        }
        var typed = Input.inputString;
        if (typed.Length > 0)
        {
            var added = Filter(typed, value);
            if (added.Length > 0) Change(value + added);
        }
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            nextRepeat = Time.unscaledTime + RepeatDelay;
            DeleteLast();
        }
        else if (Input.GetKey(KeyCode.Backspace) && Time.unscaledTime >= nextRepeat)
        {
            nextRepeat = Time.unscaledTime + RepeatEvery;
            DeleteLast();
        }
    }

    private void DeleteLast()
    {
        if (value.Length == 0) return;
        var cut = value.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1])) cut--;
        Change(value[..cut]);
    }

    private void Change(string newValue)
    {
        if (newValue == value) return;
        value = newValue;
        Show();
        onValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (shownIn is not null) shownIn.text = value;
        if (hint is not null) hint.enabled = value.Length == 0;
    }

    /// <summary>The characters of <paramref name="typed"/> that may follow <paramref name="existing"/>, within the limit.</summary>
    private string Filter(string typed, string existing)
    {
        var sb = new StringBuilder();
        foreach (var c in typed)
        {
            if (characterLimit > 0 && existing.Length + sb.Length >= characterLimit) break;
            if (Allows(c, existing.Length + sb.Length, existing.Contains('.') || sb.ToString().Contains('.'))) sb.Append(c);
        }
        return sb.ToString();
    }

    private bool Allows(char c, int position, bool hasPoint)
    {
        if (char.IsControl(c)) return false;
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0) || (c == '.' && !hasPoint),
            ContentType.Alphanumeric => char.IsLetterOrDigit(c),
            ContentType.PhoneNumber => char.IsAsciiDigit(c),
            _ => true,
        };
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        focused = false;
        var change = new OnChangeEvent();
        onValueChanged.CopyListenersTo(change);
        onValueChanged = change;
        var end = new SubmitEvent();
        onEndEdit.CopyListenersTo(end);
        onEndEdit = end;
    }
}
