using Moodrift.Engine;

/// <summary>Tabs over pages: a tap on tab i shows page i and hides the others; the chosen tab takes the
/// <see cref="onColor"/> look, the others <see cref="offColor"/>. The first tab is chosen at creation.</summary>
public sealed class TabGroup : Component
{
    public Button[] tabs = Array.Empty<Button>();
    public Thingum[] pages = Array.Empty<Thingum>();
    public Color onColor = Color.white, offColor = Color.white;
    public Color onLabelColor = Color.black, offLabelColor = Color.black;

    public int selected { get; private set; } = -1;

    protected override void Awake()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            tabs[i].onClick.AddListener(() => Select(index));
        }
        Select(0);
    }

    public void Select(int index)
    {
        selected = index;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++)
        {
            bool on = i == index;
            if ((tabs[i].targetGraphic ?? tabs[i].GetComponent<Graphic>()) is { } look) look.color = on ? onColor : offColor;
            if (tabs[i].GetComponentInChildren<Text>() is { } label) label.color = on ? onLabelColor : offLabelColor;
        }
    }
}
