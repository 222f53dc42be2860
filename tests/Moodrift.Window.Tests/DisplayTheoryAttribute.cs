namespace Moodrift.Window.Tests;

/// <summary>A table of window cases that runs only where there is an X display; skipped elsewhere.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is not set (start Xvfb and set DISPLAY to run window tests).";
    }
}
