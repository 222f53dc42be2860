namespace Moodrift;

/// <summary>The one instance of a plain (non-scene) class, made when the type is first used.</summary>
public class Singleton<T> where T : new()
{
    private static readonly T _mInstance = new();

    public static T I => _mInstance;
}
