namespace Moodrift.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (except kept objects) first.</summary>
    Single = 0,
    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive = 1,
}
