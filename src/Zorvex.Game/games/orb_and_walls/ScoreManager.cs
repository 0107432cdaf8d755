using Zorvex.Game.Games.Common;
namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The floating label over the orb: "+n" in green for points won, "-n" in red for points taken back. It stays
/// <see cref="offset"/> above <see cref="target"/> (the orb) wherever the orb has climbed.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    public TextMesh? text;
    public Animator? animator;
    public Color greenColor = Color.green;
    public Color redColor = Color.red;
    public Transform? target;
    public Vector3 offset = new(0f, 0.5f, 0f);

    public override void LateUpdate()
    {
        if (target is not null) transform.position = target.position + offset;
    }

    public override void Awake()
    {
        text ??= GetComponentInChildren<TextMesh>(true);
        animator ??= GetComponent<Animator>();
    }

    public void ShowPlus(int num) => Show(NumberTexts.Plus(num), greenColor);

    public void ShowMinus(int num) => Show(NumberTexts.Minus(num), redColor);

    private void Show(string label, Color colour)
    {
        if (text is not null)
        {
            text.text = label;
            text.color = colour;
        }
        animator?.SetTrigger("Show");
    }
}
