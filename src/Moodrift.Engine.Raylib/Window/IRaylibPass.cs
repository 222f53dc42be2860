namespace Moodrift.Engine.Raylib;

/// <summary>One drawing pass of the window (the 3D world, the UI, overlays), called in order each frame
/// between BeginDrawing and EndDrawing. Passes load their GPU resources lazily on the main thread.</summary>
public interface IRaylibPass : IDisposable
{
    /// <summary>Lower orders draw first (3D world 0, UI 100, overlays 200).</summary>
    int Order { get; }
    void Draw(GameHost host);
}
