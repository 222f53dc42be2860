using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.Window.Tests;

/// <summary>A window with a bare host of its own that draws the world: for tests of the engine's drawing without the
/// game. The host goes before the window, as it frees what it put on the GPU.</summary>
internal sealed class WorldWindow : IDisposable
{
    public RaylibWindow Window { get; }
    public GameHost Host { get; }
    public WorldRenderPass World { get; }

    public WorldWindow(int width, int height, string title)
    {
        Window = new RaylibWindow(width, height, title);
        try
        {
            Host = new GameHost(new GameHostOptions { ScreenWidth = Window.Width, ScreenHeight = Window.Height });
            Window.Attach(Host);
            World = new WorldRenderPass(Host);
            Window.AddPass(World);
        }
        catch
        {
            Host?.Dispose();
            Window.Dispose();
            throw;
        }
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it at once.</summary>
    public Scene Load(string name, Action build, LoadSceneMode mode = LoadSceneMode.Single)
    {
        Host.Scenes.Registry.Register(name, _ => build());
        return Host.Scenes.LoadSceneImmediate(name, mode);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Window.StepAndDraw(Host, 1f / 60f);
    }

    public void Dispose()
    {
        Host.Dispose();
        Window.Dispose();
    }
}
