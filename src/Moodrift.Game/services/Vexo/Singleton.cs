using Moodrift.Engine;

namespace Vexo;

/// <summary>The one instance of a plain (non-scene) class for the running game, made with its parameterless
/// constructor on first use. It lives in the host, so a new game starts with a fresh one and no listener of the
/// last game is called.</summary>
public class Singleton<T> where T : class, new()
{
    public static T I => GameHost.Require().Services.GetOrAdd<T>();
}
