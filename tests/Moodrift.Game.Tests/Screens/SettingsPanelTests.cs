/*
 * Treats each Launch as one run of the app: a new host reads the prefs file, goes to the home
 * screen, opens the settings panel through its button, runs the test's action, saves and is
 * disposed. Only the prefs file in a temporary folder carries the switches from one launch to the
 * next, which is how a relaunch is tested. Services such as the vibrator and the URL opener are
 * replaced inside the action, because each launch has its own host. The log sink and the folder
 * last for one test and are removed in Dispose.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Screens;

/// <summary>The settings panel: the option button opens it, its switches are saved and survive a relaunch, the music
/// switch stops and restarts the music, and the privacy link opens only web addresses.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts in a folder of
    /// its own with no saved switches.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("moodrift-settings-");
    private readonly MemoryLogSink _log = new();

    public SettingsPanelTests()
    {
        Debug.Enabled = true;
        // Sinks are held by the static Debug class and would outlive the test, so Dispose takes
        // this one out again.
        Debug.AddSink(_log);
    }

    private string PrefsPath => Path.Combine(_dir.FullName, "prefs.json");

    private static SettingsPanel Panel => EngineObject.FindFirstObjectByType<SettingsPanel>(includeInactive: true)!;

    private static Toggle Switch(string row) => Panel.rows!.transform.Find(row)!.Find("Switch")!.thingum.GetComponent<Toggle>()!;

    /// <summary>
    /// The first child of the switch is its off look, active only while the switch is off.
    /// </summary>
    private static bool OffLookShown(string row) => Panel.rows!.transform.Find(row)!.Find("Switch")!.GetChild(0).thingum.activeSelf;

    private static bool MusicPlaying => SoundManager.Instance!.bgmAudioSource!.isPlaying;

    /// <summary>Boots a fresh host on the saved file until home, opens the panel and runs <paramref name="act"/>.</summary>
    private void Launch(Action<GameHost> act)
    {
        using var host = new GameHost(new GameHostOptions { Prefs = new FilePrefsStore(PrefsPath) });
        GameBoot.Start(host);
        // Both conditions are needed: the state alone does not show that the home scene has
        // finished loading.
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameManager.GameState.AtHome
                                        && SceneManager.GetSceneByName(SceneCatalog.Home) is { isLoaded: true }), "no home screen");
        UIManager.Instance!.optionBtnObj!.GetComponent<Button>()!.Tap();
        host.RunFrames(2);
        Assert.True(Panel.IsOpen);
        act(host);
        // Saved while the host is still alive, so that the next launch finds on disk what the
        // action changed.
        Prefs.Save();
    }

    [Fact]
    public void The_switches_are_saved_and_a_relaunch_shows_and_keeps_them()
    {
        Launch(_ =>
        {
            // With no prefs file yet, this also checks that music is on by default.
            Assert.True(Switch("MusicSwitch").isOn);
            Assert.False(OffLookShown("MusicSwitch"));
            Assert.True(MusicPlaying);
            Switch("MusicSwitch").Tap();
            Switch("VibrationSwitch").Tap();
            Assert.False(MusicPlaying);
            Assert.True(OffLookShown("MusicSwitch"));
            Assert.True(OffLookShown("VibrationSwitch"));
            Assert.False(SaveDataUtil.IsBgmOn);
            Assert.False(SaveDataUtil.IsVibrationOn);
        });

        Launch(host =>
        {
            Assert.False(Switch("MusicSwitch").isOn);
            Assert.False(Switch("VibrationSwitch").isOn);
            Assert.True(OffLookShown("MusicSwitch"));
            // Music that wrongly started a little after the launch would be caught here.
            host.RunFrames(5);
            Assert.False(MusicPlaying);

            Switch("MusicSwitch").Tap();
            Assert.True(MusicPlaying);
            Assert.True(SaveDataUtil.IsBgmOn);
            Assert.False(OffLookShown("MusicSwitch"));
        });

        // A third launch shows that switching back on is saved too, not only switching off.
        Launch(_ => Assert.True(Switch("MusicSwitch").isOn));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void With_vibration_off_the_screens_stay_still()
    {
        Launch(host =>
        {
            var vibrations = new VibrationRecorder();
            // Put in place before the switch is tapped, so the tap that turns vibration off must
            // itself stay still.
            host.Services.Set<IVibrator>(vibrations);
            Switch("VibrationSwitch").Tap();
            GameManager.Instance!.isNeededToSkipAd = true;
            UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Play);
            Assert.True(host.RunUntil(() => UIManager.Instance.startUIRoot!.activeSelf && !UIManager.Instance.IsLoadFading));
            UIManager.Instance.StartPlay();
            // Asks for a haptic directly, so the test does not rest on the screens alone.
            QuaverManager.Impact(ImpactFeedback.Medium);
            Assert.Empty(vibrations.Calls);
        });
    }

    /// <summary>
    /// Only links with an http or https scheme are opened. A bare host name and the empty string
    /// are refused like the other schemes, and a refusal is logged.
    /// </summary>
    [Theory]
    [InlineData("https://www.example.com/privacy", true)]
    [InlineData("http://example.com/p?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/privacy", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("https://x.com/a; rm -rf ~", true)] // one argument to the opener: the shell never sees it
    [InlineData("", false)]
    public void The_privacy_link_opens_only_web_addresses(string link, bool opened)
    {
        Launch(host =>
        {
            var browser = new UrlOpenRecorder();
            // Takes the place of the real opener, so a passing link is recorded and no browser
            // starts.
            host.Services.Set<IUrlOpener>(browser);
            var button = Panel.transform.Find("Card")!.Find("PrivacyButton")!;
            button.thingum.GetComponent<PrivacyLink>()!.link = link;
            button.thingum.GetComponent<Button>()!.Tap();
            Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
            if (!opened) Assert.True(_log.Contains("not an http or https address"));
        });
    }

    [Fact]
    public void A_tap_beside_the_card_or_on_its_cross_closes_the_panel()
    {
        Launch(host =>
        {
            Panel.transform.Find("Card")!.Find("CloseButton")!.thingum.GetComponent<Button>()!.Tap();
            Assert.False(Panel.IsOpen);
            // Opened by a direct call, since Launch taps the option button only once.
            Panel.Open();
            Panel.transform.Find("Dismiss")!.thingum.GetComponent<Button>()!.Tap();
            Assert.False(Panel.IsOpen);
        });
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        // Recursive, because the folder holds the prefs file by now.
        _dir.Delete(recursive: true);
    }
}
