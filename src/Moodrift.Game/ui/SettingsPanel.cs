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
    }

    public void Close() => thingum.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }
}
