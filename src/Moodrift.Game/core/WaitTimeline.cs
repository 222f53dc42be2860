using Moodrift.Engine;

/// <summary>Sits beside a timeline director and lets its loop sections go: set <see cref="trigger"/> and the next loop
/// end that the play head reaches passes once instead of sending it back.</summary>
public sealed class WaitTimeline : Component
{
    private bool _trigger;

    public bool trigger
    {
        get => _trigger;
        set => _trigger = value;
    }
}
