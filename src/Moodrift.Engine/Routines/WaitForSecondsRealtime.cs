namespace Moodrift.Engine;

/// <summary>Waits real seconds inside a routine, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
