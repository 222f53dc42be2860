using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Screens;

/// <summary>A disk that refuses the save: the game plays on, says so quietly, and recovers.</summary>
public sealed class SaveFailureNoticeTests : GameTest
{
    private static readonly string Blocker = Path.Combine(Path.GetTempPath(), "moodrift-notice-" + Guid.NewGuid().ToString("N"));

    public SaveFailureNoticeTests()
        : base(new FilePrefsStore(Path.Combine(MakeBlocker(), "prefs.json"), () => GameHost.Current?.Time.realtimeSinceStartup ?? 0))
    {
    }

    // A file where the data folder should be: no one, root included, can save there.
    private static string MakeBlocker()
    {
        File.WriteAllText(Blocker, "");
        return Blocker;
    }

    [Fact]
    public void The_notice_shows_while_saving_fails_and_goes_when_it_works_again()
    {
        BootToHome();
        var notice = EngineObject.FindFirstObjectByType<SaveFailureNotice>()!.notice!;
        Host.RunSeconds(0.5f);
        Assert.True(Host.Prefs.IsSaveFailing);
        Assert.True(notice.activeInHierarchy);
        Host.RunSeconds(5f);
        Assert.Single(Log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));

        File.Delete(Blocker);
        Host.RunSeconds((float)FilePrefsStore.MaxRetrySeconds + 1);
        Assert.False(Host.Prefs.IsSaveFailing);
        Assert.False(notice.activeInHierarchy);
        Assert.True(File.Exists(Path.Combine(Blocker, "prefs.json")));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (File.Exists(Blocker)) File.Delete(Blocker);
        else if (Directory.Exists(Blocker)) Directory.Delete(Blocker, recursive: true);
    }
}
