/*
 * Holds option strings and a chosen index, and builds the open list from scratch on each opening.
 * Show places a full-canvas blocker under the root canvas, with a panel and one button per option
 * inside it; Hide destroys that whole tree. The _list field alone records whether the list is
 * open. A tapped item closes the list and then assigns value, which clamps, refreshes the caption
 * and raises onValueChanged.
 */
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>A drop-down list: shows the chosen option in <see cref="captionText"/>; a tap opens the list of options
/// on top of its canvas (in columns when they do not fit), a tap on an option chooses it, a tap beside the list
/// closes it.</summary>
public class Dropdown : Selectable
{
    public readonly List<string> options = new();
    private int _value;
    private Thingum? _list;

    public event Action<int>? onValueChanged;

    public Text? captionText;
    public float itemHeight = 40f;
    public float itemFontSize = 22f;
    public float minItemWidth = 180f;
    public Color listColor = new(0.16f, 0.14f, 0.26f, 0.96f);
    public Color itemColor = new(1f, 1f, 1f, 0.08f);
    public Color selectedItemColor = new(0.43f, 0.78f, 1f, 0.9f);
    public Color itemTextColor = Color.white;

    public int value
    {
        get => _value;
        set
        {
            int v = Clamp(value);
            if (_value == v) return;
            _value = v;
            RefreshShownValue();
            // The index and caption are already updated here, so a throwing listener is logged
            // without undoing the choice.
            try { onValueChanged?.Invoke(v); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    public bool isExpanded => _list is not null;

    public void SetValueWithoutNotify(int v)
    {
        _value = Clamp(v);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        // Resets the index without raising onValueChanged.
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText is null) return;
        captionText.text = _value >= 0 && _value < options.Count ? options[_value] : "";
    }

    /// <summary>
    /// With no options yet, a non-negative index is kept as given, so it can be set before
    /// AddOptions; the caption stays empty while the index is out of range.
    /// </summary>
    private int Clamp(int v) => options.Count == 0 ? Math.Max(0, v) : Math.Clamp(v, 0, options.Count - 1);

    protected override void OnTap()
    {
        if (isExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        var canvas = Canvas.RootOf(transform);
        var self = GetComponent<RectTransform>();
        if (canvas is null || self is null) return;

        var list = UiFactory.CreateStretched("Dropdown List", canvas.transform);
        _list = list.thingum;
        var blocker = list.thingum.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 0.25f);
        list.thingum.AddComponent<Button>().onClick.AddListener(Hide);

        var canvasSize = canvas.size;
        var own = self.GetCanvasRect();
        const float margin = 12f, pad = 6f;
        float below = own.yMin - margin - 2 * pad;
        float above = canvasSize.Y - own.yMax - margin - 2 * pad;
        // Opens downwards on a tie or when one column fits: with 200 below, 500 above and 4
        // options of 40, 160 fits, so down.
        bool down = below >= above || below >= options.Count * itemHeight;
        float room = Math.Max(itemHeight, down ? below : above);
        int rows = Math.Max(1, Math.Min(options.Count, (int)(room / itemHeight)));
        // Rounds up: 10 options with room for 6 rows need (10 + 5) / 6 = 2 columns.
        int cols = (options.Count + rows - 1) / rows;
        float colWidth = Math.Max(own.width, minItemWidth);
        float width = Math.Min(cols * colWidth + 2 * pad, canvasSize.X - 2 * margin);
        // Columns share the capped width: on a 750-wide canvas, five of 180 want 912, get 726, and
        // shrink to 142.8 each.
        colWidth = (width - 2 * pad) / cols;
        float height = rows * itemHeight + 2 * pad;
        float x = Math.Clamp(own.xMin, margin, Math.Max(margin, canvasSize.X - margin - width));
        float y = down ? own.yMin - height : own.yMax;

        var panel = UiFactory.CreateImage("Panel", list.transform, listColor, 14f);
        panel.rectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        var shadow = panel.thingum.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(0, -6);

        for (int i = 0; i < options.Count; i++)
        {
            // The lambda below needs its own copy, because a for loop's variable is shared and
            // would have moved on by the tap.
            int index = i;
            // Fills column by column: with 6 rows, option 7 lands in column 1, row 1.
            int col = i / rows, row = i % rows;
            var item = UiFactory.CreateImage("Item " + i, panel.transform, i == _value ? selectedItemColor : itemColor, 8f);
            item.rectTransform!.Place(new Vector2(0, 1),
                new Vector2(pad + col * colWidth + 2, -pad - row * itemHeight - 2), new Vector2(colWidth - 4, itemHeight - 4));
            var label = UiFactory.CreateText("Label", item.transform, options[i], itemFontSize, itemTextColor,
                FontStyle.Bold, TextAnchor.MiddleLeft);
            label.rectTransform!.Stretch(10, 0, 6, 0);
            label.wrap = false;
            label.bestFit = true;
            var b = item.thingum.AddComponent<Button>();
            b.targetGraphic = item;
            b.onClick.AddListener(() =>
            {
                // Closes first, so listeners run with isExpanded already false.
                Hide();
                value = index;
            });
        }
    }

    public void Hide()
    {
        var list = _list;
        _list = null;
        if (list is null || list.IsDestroyed) return;
        list.SetActive(false);
        Destroy(list);
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // The list hangs under the canvas, not under this object, so it must be closed explicitly.
        base.OnDisable();
        Hide();
    }
}
