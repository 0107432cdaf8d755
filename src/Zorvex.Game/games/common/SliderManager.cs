namespace Zorvex.Game.Games.Common;

/// <summary>A progress bar (0 to 1) with a percentage label.</summary>
public sealed class SliderManager : Behaviour
{
    public bool showSlider;
    public Slider? slider;
    public Text? text;
    private Animator? animator;
    private int shownPercent = int.MinValue;

    /// <summary>"% ", a minus sign and the ten digits of any int.</summary>
    private const int LabelRoom = 13;

    public override void Awake()
    {
        animator = GetComponent<Animator>();
        if (slider is null) return;
        if (!showSlider) slider.gameObject.SetActive(false);
        else slider.value = 0f;
    }

    /// <summary>The bar takes only values from 0 to 1; the label shows whatever it is given, as "% " and the whole percent.</summary>
    public void SetValue(float val)
    {
        if (slider is not null && val >= 0f && val <= 1f) slider.value = val;
        if (text is null) return;
        // The label is written again only when its whole percent changes (the bar is set every frame), and as
        // characters, not a new string.
        var percent = (int)(val * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        Span<char> shown = stackalloc char[LabelRoom];
        var writer = new CharacterWriter(shown);
        writer.Append("% ");
        writer.AppendNumber(percent);
        text.SetCharacters(writer.Written);
    }

    public float GetCurrentValue() => slider?.value ?? 0f;

    public void ShowAnimation() => animator?.SetTrigger("MakeBigger");
}
