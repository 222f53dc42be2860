namespace Moodrift.Engine;

/// <summary>Process-wide state (generic singletons' static fields and the like) that must be reset when a new
/// host starts, so tests can run one game after another in one process.</summary>
public static class EngineStatics
{
    private static readonly List<Action> Resets = new();

    public static void RegisterReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
