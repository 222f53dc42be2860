using Moodrift.Engine;

/// <summary>The settings panel opened by the option button: the music and vibration switches, the privacy link,
/// and whatever other switches the game adds to <see cref="rows"/>. It lies above the screens and closes with its
/// close button or a tap beside its card.</summary>
public sealed class SettingsPanel : Component
{
    /// <summary>Where the switch rows go, one below the other.</summary>
    public RectTransform? rows;
    public float rowHeight = 116f;

    public bool IsOpen => thingum.activeSelf;

    public void Open()
    {
        if (IsOpen) return;
        thingum.SetActive(true);
        LayoutRows();
    }

    // The card's height beyond its rows (title and footer), taken once from the card as built.
    private float? _cardExtra;

    /// <summary>Stacks the shown rows from the top and fits the card to them, so a row that hid itself (a switch
    /// that does not apply to this player) leaves no gap.</summary>
    private void LayoutRows()
    {
        if (rows is null || rows.transform.parent?.thingum.GetComponent<RectTransform>() is not { } card) return;
        int count = rows.transform.childCount;
        _cardExtra ??= card.sizeDelta.Y - count * rowHeight;
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            var row = rows.transform.GetChild(i);
            if (!row.thingum.activeSelf || row.thingum.GetComponent<RectTransform>() is not { } rect) continue;
            rect.anchoredPosition = new System.Numerics.Vector2(0, -shown * rowHeight);
            shown++;
        }
        card.sizeDelta = new System.Numerics.Vector2(card.sizeDelta.X, _cardExtra.Value + shown * rowHeight);
    }

    public void Close() => thingum.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }
}
