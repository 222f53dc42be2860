using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Moodrift.Window.Tests;

/// <summary>Drives the real game in the window: whole frames, waits, taps where a player would, screenshots.</summary>
public static class WindowDriver
{
    public const float Dt = 1f / 60f;

    public sealed class Shot
    {
        public int Width, Height;
        public uint[] Pixels = Array.Empty<uint>();
        public string Path = "";

        public int DistinctColours()
        {
            var seen = new HashSet<uint>();
            for (int i = 0; i < Pixels.Length; i += 5) seen.Add(Pixels[i]);
            return seen.Count;
        }

        public double DifferentFrom(Shot other)
        {
            int differ = 0;
            for (int i = 0; i < Pixels.Length; i++)
                if (Distance(Pixels[i], other.Pixels[i]) > 40) differ++;
            return (double)differ / Pixels.Length;
        }

        private static int Distance(uint a, uint b)
            => Math.Abs((int)(a >> 16 & 255) - (int)(b >> 16 & 255)) + Math.Abs((int)(a >> 8 & 255) - (int)(b >> 8 & 255))
               + Math.Abs((int)(a & 255) - (int)(b & 255));
    }

    /// <summary>Taps the named button of the screens where the player would: a press and a release on its centre.
    /// "Row/Switch" names a button by its parent's name and its own.</summary>
    public static void Tap(RaylibWindow window, GameHost host, string buttonName)
    {
        var button = EngineObject.FindObjectsByType<Selectable>().Single(b => PathMatches(b.transform, buttonName));
        TapAt(window, host, button.GetComponent<RectTransform>()!.GetScreenRect().center);
    }

    /// <summary>A press and a release at a screen point (pixels, origin bottom-left).</summary>
    public static void TapAt(RaylibWindow window, GameHost host, System.Numerics.Vector2 at)
    {
        var finger = new PointerTouchSource();
        var mouse = host.Input.Source;
        host.Input.Source = finger;
        finger.Enqueue(at, true);
        finger.Enqueue(at, true);
        finger.Enqueue(at, false);
        RunFrames(window, host, 3);
        host.Input.Source = mouse;
    }

    /// <summary>Boots the real game in the window, as the app does, and runs it until the home screen is up and uncovered.</summary>
    public static void BootToHome(RaylibWindow window, GameHost host)
    {
        window.Attach(host);
        DesktopBackEnd.Install(host, window);
        GameBoot.Start(host);
        Assert.True(RunUntil(window, host, () => GameManager.Instance?.State == GameManager.GameState.AtHome
            && SceneManager.GetSceneByName(SceneCatalog.Home) is not null && !CoverShown(), 20f), "never reached the home screen");
    }

    public static bool CoverShown() => UIManager.Instance?.fadeImg?.thingum.activeSelf ?? false;

    public static void RunFrames(RaylibWindow window, GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) window.StepAndDraw(host, Dt);
    }

    public static bool RunUntil(RaylibWindow window, GameHost host, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
        {
            if (condition()) return true;
            window.StepAndDraw(host, Dt);
        }
        return condition();
    }

    /// <summary>The 3D view alone: the screens over it (the cover, the result screen) are left out of the picture;
    /// a canvas named <paramref name="keepCanvas"/> stays in it.</summary>
    public static Shot CaptureScene(RaylibWindow window, GameHost host, string file, string? keepCanvas = null)
    {
        var shown = EngineObject.FindObjectsByType<Canvas>().Where(c => c.thingum.activeSelf && c.thingum.name != keepCanvas).ToList();
        foreach (var c in shown) c.thingum.SetActive(false);
        try
        {
            return Capture(window, host, file);
        }
        finally
        {
            foreach (var c in shown) c.thingum.SetActive(true);
        }
    }

    /// <summary>Puts a face handle at its target height, as a finger would leave it.</summary>
    public static void SetToTarget(FaceControlPoint handle)
    {
        float t;
        if (!handle.isEye) t = handle.correctValue / 100f;
        else if (handle.eyeOpenCorrectValue != 0) t = 0.5f + handle.eyeOpenCorrectValue / 200f;
        else t = 0.5f - handle.eyeCloseCorrectValue / 200f;
        handle.StartMove();
        float y = handle.yRange.X + t * (handle.yRange.Y - handle.yRange.X);
        handle.Move(y - handle.transform.position.Y);
    }

    public static Shot Capture(RaylibWindow window, GameHost host, string file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests");
        Directory.CreateDirectory(dir);
        var shot = new Shot { Path = Path.Combine(dir, file) };
        bool taken = false;
        window.BeforePresent = () =>
        {
            if (!window.LastFrameDrawn) return; // a frame that built a scene shows nothing new
            taken = true;
            var image = LoadImageFromScreen();
            shot.Width = image.Width;
            shot.Height = image.Height;
            shot.Pixels = new uint[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = GetImageColor(image, x, y);
                    shot.Pixels[y * image.Width + x] = (uint)(c.R << 16 | c.G << 8 | c.B);
                }
            ExportImage(image, shot.Path);
            UnloadImage(image);
        };
        for (int i = 0; i < 3 && !taken; i++) window.StepAndDraw(host, Dt);
        window.BeforePresent = null;
        return shot;
    }

    /// <summary>The chain after a result on to the home screen: the outfit gauge fills on the way, and a special outfit
    /// offer that comes up is refused. False when home is not reached within <paramref name="seconds"/>.</summary>
    public static bool RunChainHome(RaylibWindow window, GameHost host, float seconds = 15f)
    {
        var offer = UIManager.Instance!.specialSkinRewardUiRoot!;
        bool AtHome() => GameManager.Instance!.State == GameManager.GameState.AtHome && !CoverShown() && !UIManager.Instance!.IsLoadFading;
        if (!RunUntil(window, host, () => AtHome() || offer.activeSelf, seconds)) return false;
        if (offer.activeSelf)
        {
            RunFrames(window, host, 30); // the offer pops in first
            Tap(window, host, "SpecialRefuseButton");
        }
        return RunUntil(window, host, AtHome, seconds);
    }

    private static bool PathMatches(Transform t, string path)
    {
        var parts = path.Split('/');
        for (int i = parts.Length - 1; i >= 0; i--, t = t.parent!)
            if (t is null || t.thingum.name != parts[i]) return false;
        return true;
    }
}
