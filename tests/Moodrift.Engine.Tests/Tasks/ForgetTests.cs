/*
 * Checks what Forget() does with tasks that are pending, already failed, failing later or
 * cancelled. One test installs a context that counts announced operations; the other forgets four
 * tasks, runs frames so the unfinished ones can end, and then reads the host's error log.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Tasks;

/// <summary>Fire-and-forget tasks: failures reach the log, cancellations do not, and nothing is announced to the
/// synchronization context (a runner that waits for announced work would hang on a task still pending).</summary>
public class ForgetTests : HostTest
{
    private sealed class CountingContext : SynchronizationContext
    {
        public int Started;
        public override void OperationStarted() => Started++;
    }

    [Fact]
    public void A_pending_task_is_not_announced_to_the_context()
    {
        var previous = SynchronizationContext.Current;
        var counting = new CountingContext();
        SynchronizationContext.SetSynchronizationContext(counting);
        try
        {
            Frames.Delay(100f).Forget();
            Assert.Equal(0, counting.Started);
        }
        finally
        {
            // The current context belongs to the thread, so it is put back even when the assertion
            // fails; otherwise later code on this thread would run under the counting one.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Failures_are_logged_and_cancellations_are_not()
    {
        Task.FromException(new InvalidOperationException("boom now")).Forget();
        Fail("boom later").Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        var owner = new Thingum("owner").AddComponent<Dummy>();
        Frames.Delay(1f, owner: owner).Forget();
        EngineObject.Destroy(owner.thingum);
        // Fail throws only after its NextFrame await, so its error cannot be in the log until
        // frames have run.
        Host.RunFrames(3);

        Assert.Contains(Log.Errors, e => e.Contains("boom now", StringComparison.Ordinal));
        Assert.Contains(Log.Errors, e => e.Contains("boom later", StringComparison.Ordinal));
        // Two means that the cancelled task and the delay whose owner was destroyed added nothing.
        Assert.Equal(2, Log.Errors.Count());
    }

    private static async Task Fail(string message)
    {
        await Frames.NextFrame();
        throw new InvalidOperationException(message);
    }

    private sealed class Dummy : Component { }
}
