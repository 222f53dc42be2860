using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Moodrift.App;

/// <summary>Developer keys, read once per drawn frame after everything else is drawn: F12 saves the hint photo of
/// the stage on screen.</summary>
public sealed class DeveloperKeysPass : IRaylibPass
{
    public int Order => 300;

    public void Draw(GameHost host)
    {
        if (IsKeyPressed(KeyboardKey.F12)) CapturePhoto.SaveAll();
    }

    public void Dispose() { }
}
