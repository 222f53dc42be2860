/*
 * Works out the data folder from the environment anew on each read of Root and builds the file
 * paths on top of it; nothing here creates the folder.
 */
namespace Moodrift.Engine;

/// <summary>Where the save file and the logs live: $MOODRIFT_DATA_DIR, else $XDG_DATA_HOME/moodrift,
/// else ~/.local/share/moodrift.</summary>
public static class DataPaths
{
    public static string Root
    {
        get
        {
            var explicitDir = Environment.GetEnvironmentVariable("MOODRIFT_DATA_DIR");
            if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is skipped in favour of the home folder, while a relative
            // MOODRIFT_DATA_DIR is resolved against the current directory.
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "moodrift");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "moodrift");
        }
    }

    public static string SaveFile => Path.Combine(Root, "prefs.json");
    public static string LogFile => Path.Combine(Root, "moodrift.log");
    public static string File(string name) => Path.Combine(Root, name);
}
