namespace Moodrift.Engine;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class EngineObject
{
    public string name = "";

    /// <summary>True once the engine has torn the object down (at the end of the frame of a Destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for; the teardown happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Null-safe liveness test, the way callers ask "is it still there?".</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys a scene object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? o)
    {
        if (o is null || o.IsDestroyed || o.IsDestroyPending) return;
        o.IsDestroyPending = true;
        GameHost.Require().QueueDestroy(o);
    }

    /// <summary>Destroys at once; editor-style tooling and scene unloads use it.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        o.IsDestroyPending = true;
        o.TearDown();
    }

    /// <summary>Keeps a root scene object (and its children) alive across scene loads and unloads.</summary>
    public static void DontDestroyOnLoad(Thingum go) => GameHost.Require().Scenes.MoveToPersistent(go);

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => GameHost.Require().Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
        => GameHost.Require().Scenes.FindAll<T>(includeInactive);

    internal abstract void TearDown();

    public override string ToString() => $"{name} ({GetType().Name})";
}
