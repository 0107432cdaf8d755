using System.Globalization;

namespace Zorvex.Game.Games.Common;

/// <summary>A progress bar (0 to 1) with a percentage label.</summary>
public sealed class SliderManager : Behaviour
{
    public bool showSlider;
    public Slider? slider;
    public Text? text;
    private Animator? animator;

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
        if (text is not null) text.text = "% " + ((int)(val * 100f)).ToString(CultureInfo.InvariantCulture);
    }

    public float GetCurrentValue() => slider?.value ?? 0f;

    public void ShowAnimation() => animator?.SetTrigger("MakeBigger");
}
