namespace Moodrift.Platform;

/// <summary>How a geo-service request ended: an error (no network, time-out, an error status, an answer too
/// large), or the body text.</summary>
public readonly record struct GeoAnswer(bool IsError, int Status, string Body, string Error)
{
    public static GeoAnswer Failed(int status, string error) => new(true, status, "", error);
}
