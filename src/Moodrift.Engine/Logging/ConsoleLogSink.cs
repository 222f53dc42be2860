/*
 * Prints log lines of every level, errors included, to standard output.
 */
namespace Moodrift.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        // Info and undefined levels get the bare message.
        var line = level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        Console.Out.WriteLine(line);
    }
}
