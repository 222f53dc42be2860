namespace Moodrift.Engine;

/// <summary>Keeps a second game off the same data folder: two games on one save would roll progress back (the last
/// writer wins with an old copy). The lock is the operating system's lock on an open file, so a process that is
/// killed lets go of it with its file handles; the file itself may stay behind and means nothing then.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "moodrift.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>. Null, with the reason, when it cannot be taken:
    /// <paramref name="heldElsewhere"/> says whether another running game holds it (else the folder itself is
    /// unusable, and a game without a lock can at least play).</summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere, out string reason)
    {
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid);
            file.Flush();
            reason = "";
            return new DataFolderLock(file);
        }
        catch (IOException e) when (File.Exists(path) && IsLockedByOther(path))
        {
            heldElsewhere = true;
            reason = $"another Moodrift is already running on the data folder '{folder}' ({e.Message})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"the data folder '{folder}' cannot hold a lock file ({e.Message})";
            return null;
        }
    }

    private static bool IsLockedByOther(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => _file.Dispose();
}
