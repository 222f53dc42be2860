/*
 * Checks that TryAcquire grants a folder to one holder and tells two refusals apart: null with
 * busy true means another holder, null with busy false means no lock file can be held there.
 * Disposing the returned lock frees the folder.
 */
using System.Diagnostics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Storage;

/// <summary>One game per data folder, and a lock that dies with its process.</summary>
public class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moodrift-lock-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_second_taker_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(_dir, out var busy, out _))
        {
            Assert.NotNull(first);
            Assert.False(busy);
            Assert.Null(DataFolderLock.TryAcquire(_dir, out busy, out var reason));
            Assert.True(busy);
            Assert.Contains("already running", reason, StringComparison.Ordinal);
        }
        using var again = DataFolderLock.TryAcquire(_dir, out var stillBusy, out _);
        Assert.NotNull(again);
        Assert.False(stillBusy);
    }

    [Fact]
    public void A_killed_holder_leaves_no_stuck_lock()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        var lockFile = Path.Combine(_dir, DataFolderLock.FileName);
        // The shell locks the same file through descriptor 9 and then becomes sleep by exec, so
        // the lock belongs to the one process that Kill ends.
        using var holder = Process.Start("sh", ["-c", $"exec 9>'{lockFile}'; flock -x 9; exec sleep 60"]);
        bool held = false;
        // The shell needs time to start, so this polls for about 5 seconds. A lock won by an
        // attempt is released at the end of its pass, which lets the waiting flock in.
        for (int i = 0; i < 100 && !held; i++)
        {
            using var attempt = DataFolderLock.TryAcquire(_dir, out held, out _);
            if (!held) Thread.Sleep(50);
        }
        Assert.True(held);

        holder.Kill();
        holder.WaitForExit();
        using var after = DataFolderLock.TryAcquire(_dir, out var busy, out _);
        Assert.NotNull(after);
        Assert.False(busy);
        Assert.True(File.Exists(lockFile));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_taken_for_a_running_game()
    {
        // A plain file as the parent makes creating the folder fail.
        var blocker = Path.Combine(Path.GetTempPath(), "moodrift-lockblock-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            Assert.Null(DataFolderLock.TryAcquire(Path.Combine(blocker, "data"), out var busy, out var reason));
            Assert.False(busy);
            Assert.Contains("cannot hold a lock file", reason, StringComparison.Ordinal);
        }
        finally { File.Delete(blocker); }
    }

    public void Dispose()
    {
        // A test that never made the folder gets a DirectoryNotFoundException here, which is an
        // IOException.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
