/*
 * Prepares what derived tests share: the log sink is attached before the host is built, so
 * start-up messages are caught, and an empty scene is loaded. Dispose shuts the host down before
 * detaching the sink.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A headless host per test, with a log kept in memory.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly GameHost Host;
    protected readonly MemoryLogSink Log = new();

    protected HostTest()
    {
        Debug.Enabled = true;
        Debug.AddSink(Log);
        Host = new GameHost(new GameHostOptions());
        Host.Scenes.Registry.Register("Empty", _ => { });
        Host.Scenes.LoadSceneImmediate("Empty");
    }

    protected void Step(int n = 1) => Host.RunFrames(n);

    public virtual void Dispose()
    {
        Host.Dispose();
        Debug.RemoveSink(Log);
    }
}
