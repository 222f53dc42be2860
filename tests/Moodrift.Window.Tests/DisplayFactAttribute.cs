namespace Moodrift.Window.Tests;

/// <summary>Runs only where there is an X display (DISPLAY set, e.g. Xvfb); skipped elsewhere.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is not set (start Xvfb and set DISPLAY to run window tests).";
    }
}
