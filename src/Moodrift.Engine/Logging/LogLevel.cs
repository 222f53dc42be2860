namespace Moodrift.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go (the console, a file, a test's memory).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
