using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Screens;

/// <summary>A disk that refuses the save: the game plays on, says so quietly, and recovers; with the save written
/// in the call (<see cref="SaveFailureNoticeTests"/>) and in the background, as the game writes it
/// (<see cref="SaveFailureNoticeInBackgroundTests"/>).</summary>
public abstract class SaveFailureNoticeTestBase : GameTest
{
    private readonly FilePrefsStore _store;
    private readonly string _blocker;

    protected SaveFailureNoticeTestBase(bool writeInBackground)
        : base(new FilePrefsStore(Path.Combine(MakeBlocker(), "prefs.json"),
            () => GameHost.Current?.Time.realtimeSinceStartup ?? 0, writeInBackground))
    {
        _store = (FilePrefsStore)Host.Prefs;
        _blocker = Path.GetDirectoryName(_store.FilePath)!;
    }

    // A file where the data folder should be: no one, root included, can save there.
    private static string MakeBlocker()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "moodrift-notice-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        return blocker;
    }

    /// <summary>Steps frames; after each, a background write is waited for, so its outcome is taken in step.</summary>
    private void Run(float seconds)
    {
        for (int i = 0, frames = (int)MathF.Ceiling(seconds * 60); i < frames; i++)
        {
            Host.Step(1f / 60f);
            Assert.True(_store.WaitForWrite(TimeSpan.FromSeconds(10)), "a write did not end");
        }
    }

    [Fact]
    public void The_notice_shows_while_saving_fails_and_goes_when_it_works_again()
    {
        BootToHome();
        var notice = EngineObject.FindFirstObjectByType<SaveFailureNotice>()!.notice!;
        Run(0.5f);
        Assert.True(Host.Prefs.IsSaveFailing);
        Assert.True(notice.activeInHierarchy);
        Run(5f);
        Assert.Single(Log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));

        File.Delete(_blocker);
        Run((float)FilePrefsStore.MaxRetrySeconds + 1);
        Assert.False(Host.Prefs.IsSaveFailing);
        Assert.False(notice.activeInHierarchy);
        Assert.True(File.Exists(Path.Combine(_blocker, "prefs.json")));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (File.Exists(_blocker)) File.Delete(_blocker);
        else if (Directory.Exists(_blocker)) Directory.Delete(_blocker, recursive: true);
    }
}

public sealed class SaveFailureNoticeTests() : SaveFailureNoticeTestBase(writeInBackground: false);

public sealed class SaveFailureNoticeInBackgroundTests() : SaveFailureNoticeTestBase(writeInBackground: true);
