namespace Moodrift.Engine;

/// <summary>Waits scaled game seconds inside a routine.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
