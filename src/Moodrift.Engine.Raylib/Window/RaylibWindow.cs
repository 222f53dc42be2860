using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moodrift.Engine.Raylib;

/// <summary>The desktop window: runs the host's frame loop, feeds it the mouse as a touch and draws its passes.</summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly List<IRaylibPass> _passes = new();
    private bool _open;

    public RaylibWindow(int width = 540, int height = 960, string title = "Moodrift")
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        bool msaa = Multisampling.Wanted();
        Multisampling.Active = msaa;
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
        if (DisplayProblem() is { } noDisplay) throw new InvalidOperationException(noDisplay);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        var renderer = Multisampling.RendererName();
        if (msaa && Multisampling.IsSoftware(renderer))
            Debug.Log($"Renderer: {renderer} is a software renderer and multisampling is on ({Multisampling.Setting}=off turns it off).");
        SetExitKey(KeyboardKey.Null); // Escape must not close the game by accident
        _open = true;
    }

    /// <summary>Why no window can be opened here, or null. Without a display raylib's window start takes the
    /// process down instead of failing, so this is asked first.</summary>
    public static string? DisplayProblem()
        => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "there is no display to open the window on (DISPLAY is not set)"
            : null;

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    public void AddPass(IRaylibPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetPass<T>() where T : class, IRaylibPass => _passes.OfType<T>().FirstOrDefault();

    /// <summary>Connects the window to a host: the mouse becomes touch 0, the screen size follows the window.</summary>
    public void Attach(GameHost host)
    {
        var mouse = new MousePointerSource();
        mouse.HearButtonEvents();
        host.Input.Source = mouse;
        host.ScreenWidth = Width;
        host.ScreenHeight = Height;
    }

    /// <summary>Runs at the end of every frame: after the passes have drawn and before the frame is shown (screenshots
    /// read the frame here), or, in a frame that draws nothing (<see cref="LastFrameDrawn"/> false), after its update.</summary>
    public Action? BeforePresent { get; set; }

    private bool _minimised;

    /// <summary>Runs frames until the window is closed, the game quits, or <paramref name="stop"/> says so.</summary>
    public void Run(GameHost host, Func<bool>? stop = null)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        while (_open && !WindowShouldClose() && !host.App.quitRequested && !(stop?.Invoke() ?? false))
        {
            ApplyFrameRate(host);
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            // A minimised window blocks the loop; do not jump the game by the whole stall.
            bool minimised = IsWindowMinimized();
            if (minimised) dt = 0;
            // Minimising is the desktop's "going to the background": the game hears a pause, and the end of it.
            if (minimised != _minimised)
            {
                _minimised = minimised;
                host.SetPaused(minimised);
            }
            StepAndDraw(host, dt);
        }
    }

    /// <summary>Whether the last frame was drawn and shown; a frame that built a scene is not
    /// (<see cref="SceneSystem.isDrawHeld"/>).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Seconds the last frame spent updating and drawing, before waiting to be shown.</summary>
    public double LastFrameWorkSeconds { get; private set; }

    /// <summary>One frame: update the host, then draw every pass.</summary>
    public void StepAndDraw(GameHost host, float dt)
    {
        long workStart = Stopwatch.GetTimestamp();
        host.ScreenWidth = Width;
        host.ScreenHeight = Height;
        host.Step(dt);
        LastFrameDrawn = !host.Scenes.isDrawHeld;
        if (!LastFrameDrawn)
        {
            // The screen keeps the last frame shown (behind a load, the cover); the new scene is drawn next frame.
            LastFrameWorkSeconds = Stopwatch.GetElapsedTime(workStart).TotalSeconds;
            BeforePresent?.Invoke();
            return;
        }
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        var shake = ScreenShake?.Invoke() ?? System.Numerics.Vector2.Zero;
        foreach (var p in _passes)
        {
            if (shake != System.Numerics.Vector2.Zero) ShiftViewport(shake);
            p.Draw(host);
        }
        if (shake != System.Numerics.Vector2.Zero) ShiftViewport(System.Numerics.Vector2.Zero);
        LastFrameWorkSeconds = Stopwatch.GetElapsedTime(workStart).TotalSeconds;
        BeforePresent?.Invoke();
        EndDrawing();
    }

    /// <summary>How far to shift the whole picture this frame, in pixels (a vibration's visible stand-in).</summary>
    public Func<System.Numerics.Vector2>? ScreenShake { get; set; }

    // Moving the viewport moves everything drawn after it, 3D and UI alike, without touching the passes. What is
    // batched so far is drawn first, so it keeps the viewport it was drawn for.
    private static void ShiftViewport(System.Numerics.Vector2 offset)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y), GetRenderWidth(), GetRenderHeight());
    }

    private int _appliedFps = int.MinValue;

    /// <summary>Draw as fast as the machine can, whatever frame rate the game asks for (benches).</summary>
    public bool Uncapped { get; set; }

    private void ApplyFrameRate(GameHost host)
    {
        int fps = Uncapped ? 0 : host.App.targetFrameRate > 0 ? host.App.targetFrameRate : 60;
        if (fps == _appliedFps) return;
        SetTargetFPS(fps);
        _appliedFps = fps;
    }

    /// <summary>Saves what the window shows now as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = LoadImageFromScreen();
        ExportImage(img, path);
        UnloadImage(img);
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var p in _passes) p.Dispose();
        _passes.Clear();
        CloseWindow();
        _open = false;
    }
}
