namespace Moodrift.Engine;

/// <summary>The size of the game's drawing surface in pixels.</summary>
public static class Screen
{
    public static int width => GameHost.Require().ScreenWidth;
    public static int height => GameHost.Require().ScreenHeight;
}
