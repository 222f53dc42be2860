/*
 * Runs the built game twice as a separate process on one temporary data folder and judges it from
 * outside, by exit code, printed output and the files it leaves. Launch starts the process,
 * gathers both output streams and enforces the time limit. The order matters: the first run has to
 * leave prefs.json behind for the second one to start from.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Moodrift.Window.Tests;

/// <summary>The game as it is launched: its own start-up order (window, back end and boot scene side by side),
/// the home screen reached, the quit that waits for the last save, and a second launch reading that save.</summary>
public class AppProcessWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [DisplayFact]
    public void The_game_boots_to_home_quits_with_its_save_written_and_starts_again_from_it()
    {
        var dataDir = Directory.CreateTempSubdirectory("moodrift-app-").FullName;

        var first = Launch(dataDir);
        Assert.True(first.exitCode == 0, $"first launch ended with {first.exitCode}:\n{first.output}");
        Assert.Contains("Timing: first home frame", first.output);
        var save = Path.Combine(dataDir, "prefs.json");
        Assert.True(File.Exists(save), "the quit left no save");
        using (var doc = JsonDocument.Parse(File.ReadAllText(save)))
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);

        var second = Launch(dataDir);
        Assert.True(second.exitCode == 0, $"second launch ended with {second.exitCode}:\n{second.output}");
        Assert.Contains("Timing: first home frame", second.output);
        // A save set aside as corrupt by either launch would show up here under this name.
        Assert.Empty(Directory.GetFiles(dataDir, "prefs.json.corrupt-*"));
    }

    private static (int exitCode, string output) Launch(string dataDir)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Moodrift.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [app, "--quit-at-home", "--timings"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Set on the child's environment only, so the test process keeps its own data folder
        // setting.
        info.Environment["MOODRIFT_DATA_DIR"] = dataDir;
        using var process = Process.Start(info)!;
        // Both pipes are drained while the process runs; if one filled up, the game would block on
        // writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            // No real exit code exists here, so -1 makes the caller's check for 0 fail and print
            // this text.
            return (-1, $"still running after {Limit.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
