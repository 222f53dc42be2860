/*
 * Forwards messages to the engine's log only while IsDebug is true; callers still build the
 * message string when it is false.
 */
using Moodrift.Engine;

namespace Vexo;

/// <summary>The kit's debug log: silent in this build.</summary>
public static class VexoDebug
{
    public static bool IsDebug = false;

    public static void Log(string message)
    {
        if (IsDebug) Debug.Log(message);
    }

    public static void LogWarning(string message)
    {
        if (IsDebug) Debug.LogWarning(message);
    }

    public static void LogError(string message)
    {
        if (IsDebug) Debug.LogError(message);
    }
}
