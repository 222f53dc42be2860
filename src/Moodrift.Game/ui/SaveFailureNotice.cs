using Moodrift.Engine;

/// <summary>A small line at the top of the screen while the save file cannot be written (a full or read-only
/// disk): the player keeps playing, but knows that progress is not being kept. It goes when saving works again.</summary>
public sealed class SaveFailureNotice : Component
{
    /// <summary>The notice itself, shown and hidden here.</summary>
    public Thingum? notice;

    protected override void Update()
    {
        if (notice is null) return;
        bool failing = GameHost.Current?.Prefs.IsSaveFailing ?? false;
        if (notice.activeSelf != failing) notice.SetActive(failing);
    }
}
