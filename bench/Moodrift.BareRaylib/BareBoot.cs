/*
 * Opens a raylib window, draws one frame with a single word on it and closes the window straight
 * away.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.BareRaylib;

public static class BareBoot
{
    public static void Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        DrawText("bare", 20, 20, 40, Color.White);
        EndDrawing();
        CloseWindow();
    }
}
