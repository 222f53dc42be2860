namespace Moodrift.Platform;

/// <summary>The headless stand-in: keeps the addresses it was asked to open and opens nothing.</summary>
public sealed class UrlOpenRecorder : IUrlOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address);
}
