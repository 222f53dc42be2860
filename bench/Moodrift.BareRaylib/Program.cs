using Raylib_cs;
using static Raylib_cs.Raylib;

// boot: open a 540x960 window, draw one frame with a line of text, close. The yardstick for the game's boot.
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(540, 960, "bare");
BeginDrawing();
ClearBackground(Color.SkyBlue);
DrawText("bare", 20, 20, 40, Color.White);
EndDrawing();
CloseWindow();
return 0;
