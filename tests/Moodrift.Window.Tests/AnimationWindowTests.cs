using System.Numerics;
using Moodrift.App;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using static Moodrift.Window.Tests.WindowDriver;

namespace Moodrift.Window.Tests;

/// <summary>Skinned, animated people in the real window: the home heroine idles, and every clip of the library poses a
/// person who still looks like a person (pictures kept in the temp folder for a look).</summary>
public class AnimationWindowTests
{
    [DisplayFact]
    public void The_home_heroine_moves_her_limbs_while_she_idles()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "moodrift-window-tests", "anim-data");
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable("MOODRIFT_DATA_DIR", dataDir);
        using var window = new RaylibWindow(540, 960, "idle");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            BootToHome(window, host);
            var animator = EngineObject.FindFirstObjectByType<Animator>();
            Assert.NotNull(animator);
            Assert.Equal("Idle", animator!.currentStateName);

            // Two moments half a breath apart: the weight is on the other foot and the arms have swung.
            RunFrames(window, host, 20);
            var first = Capture(window, host, "home-idle-a.png");
            RunFrames(window, host, 108);
            var second = Capture(window, host, "home-idle-b.png");
            // Only the heroine's own box counts (an ad may come and go beside her).
            var cam = Camera.main!;
            var head = cam.WorldToScreenPoint(animator.transform.Find("Head_Girl")!.position);
            var feet = cam.WorldToScreenPoint(animator.transform.position);
            int top = window.Height - (int)head.Y - 110, bottom = window.Height - (int)feet.Y + 20;
            int left = (int)feet.X - 110, right = (int)feet.X + 110;
            double moved = ChangedIn(first, second, left, top, right, bottom);
            Assert.True(moved > 0.01, $"only {moved:P2} of the heroine's picture changed between the two moments");
        }
        finally { host.Dispose(); }
    }

    [DisplayFact]
    public void Every_clip_poses_a_whole_person()
    {
        using var window = new RaylibWindow(1280, 720, "poses");
        var host = new GameHost(new GameHostOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
        try
        {
            window.Attach(host);
            window.AddPass(new WorldRenderPass(host));
            var clips = CartoonClips.All.Values.ToList();
            const int perPicture = 6;
            for (int page = 0; page * perPicture < clips.Count; page++)
            {
                var batch = clips.Skip(page * perPicture).Take(perPicture).ToList();
                string scene = $"Poses{page}";
                var animators = new List<(Animator, AnimationClip)>();
                host.Scenes.Registry.Register(scene, _ => animators.AddRange(BuildGallery(batch)));
                host.Scenes.LoadSceneImmediate(scene);
                foreach (var (animator, clip) in animators)
                {
                    animator.Play(clip.name);
                    // Loops are shown a quarter in, one-shots at their end.
                    animator.Play(clip.name, clip.isLooping ? 0.25f : 1f);
                }
                RunFrames(window, host, 3);
                var shot = Capture(window, host, $"poses-{page}.png");
                Assert.True(shot.DistinctColours() > 60, $"{shot.Path} looks blank");
                // And turned to show their left side, where a lean, a bow or a fall shows its depth.
                foreach (var (animator, _) in animators)
                    animator.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -75f * MathUtil.Deg2Rad);
                RunFrames(window, host, 1);
                Assert.True(Capture(window, host, $"poses-{page}-side.png").DistinctColours() > 60);
            }
        }
        finally { host.Dispose(); }
    }

    private static double ChangedIn(Shot a, Shot b, int left, int top, int right, int bottom)
    {
        int changed = 0, all = 0;
        for (int y = Math.Max(0, top); y < Math.Min(a.Height, bottom); y++)
            for (int x = Math.Max(0, left); x < Math.Min(a.Width, right); x++)
            {
                all++;
                uint p = a.Pixels[y * a.Width + x], q = b.Pixels[y * a.Width + x];
                int d = Math.Abs((int)(p >> 16 & 255) - (int)(q >> 16 & 255)) + Math.Abs((int)(p >> 8 & 255) - (int)(q >> 8 & 255))
                    + Math.Abs((int)(p & 255) - (int)(q & 255));
                if (d > 40) changed++;
            }
        return all == 0 ? 0 : (double)changed / all;
    }

    /// <summary>A row of people, each with an animator that has one state per clip, seen from the front and a little to the side.</summary>
    private static IEnumerable<(Animator, AnimationClip)> BuildGallery(List<AnimationClip> clips)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);
        var cam = new Thingum("Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.85f, 0.9f, 0.95f);
        cam.fieldOfView = 32f;
        cam.transform.position = new Vector3(1.2f, 2.1f, 9.5f);
        cam.transform.LookAt(new Vector3(0, 0.9f, 0));
        var sun = new Thingum("Sun").AddComponent<Light>();
        sun.transform.LookAt(Vector3.Normalize(new Vector3(-0.3f, -0.6f, -0.8f)));
        new Thingum("Floor").AddComponent<MeshRenderer>().mesh = MeshFactory.Plane(14, 6, 1, new Color(0.7f, 0.72f, 0.7f));

        var builder = new AnimatorControllerBuilder("Gallery");
        foreach (var c in clips) builder.State(c.name, c);
        var controller = builder.Build();
        var list = new List<(Animator, AnimationClip)>();
        for (int i = 0; i < clips.Count; i++)
        {
            var rig = new CharacterRig(clips[i].name, HeroLook.Heroine, "Head", HeadMeshFactory.Build(HeroLook.Heroine),
                new Vector3((i - (clips.Count - 1) / 2f) * 1.35f, 0, 0), 15f);
            list.Add((rig.AddAnimator(controller), clips[i]));
        }
        return list;
    }
}
