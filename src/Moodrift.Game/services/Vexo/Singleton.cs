namespace Vexo;

/// <summary>The one instance of a plain (non-scene) class, made with its parameterless constructor when the type
/// is first used, for the whole process.</summary>
public class Singleton<T> where T : new()
{
    private static readonly T _mInstance = new();

    public static T I => _mInstance;
}
