namespace Moodrift.Platform;

/// <summary>Where the values of a completed settings fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Neither the server nor an earlier launch gave any: the callers' built-in defaults hold.</summary>
    Default = 0,
    /// <summary>Values kept from an earlier launch's fetch.</summary>
    Cached = 1,
    /// <summary>Fresh values from the server in this launch.</summary>
    Remote = 2,
}
