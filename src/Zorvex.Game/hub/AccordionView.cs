namespace Zorvex.Game.Hub;

/// <summary>
/// A column of elements, each a header that opens its body below it; choosing an element opens it and closes the
/// others, and tells <see cref="onSelect"/> the element's index.
/// </summary>
public sealed class AccordionView : Behaviour
{
    public readonly List<(Button header, GameObject body)> elements = new();
    public event Action<int>? onSelect;

    public int selected { get; private set; } = -1;

    public void Add(Button header, GameObject body)
    {
        var index = elements.Count;
        elements.Add((header, body));
        body.SetActive(false);
        header.onClick.AddListener(() => Select(index));
    }

    public void Select(int index)
    {
        selected = index;
        for (var i = 0; i < elements.Count; i++) elements[i].body.SetActive(i == index);
        onSelect?.Invoke(index);
    }
}

/// <summary>Logs which element of its accordion view was chosen: "You selected Label" + the element's number.</summary>
public sealed class Test : Behaviour
{
    public AccordionView? accordion;

    public override void Start()
    {
        accordion ??= GetComponent<AccordionView>();
        if (accordion is not null) accordion.onSelect += i => Debug.Log("You selected Label" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
