using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.App;

/// <summary>Plugs the Raylib passes and the desktop stand-ins into the host.</summary>
public static class DesktopBackEnd
{
    public static void Install(GameHost host, RaylibWindow window)
    {
    }
}
