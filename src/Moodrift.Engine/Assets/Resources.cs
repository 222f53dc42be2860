namespace Moodrift.Engine;

/// <summary>Static door to the running host's assets.</summary>
public static class Resources
{
    public static T Load<T>(string name) where T : class, new() => GameHost.Require().Assets.Load<T>(name);

    /// <summary>Forgets assets nothing uses any more. Assets here are small and shared, so this completes on the next frame without dropping anything.</summary>
    public static AsyncOperation UnloadUnusedAssets() => GameHost.Require().Scenes.UnloadUnusedAssets();
}
