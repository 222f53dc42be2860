using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Moodrift.Platform;

namespace Moodrift.App;

/// <summary>Plugs the Raylib passes and the desktop stand-ins into the host.</summary>
public static class DesktopBackEnd
{
    public static void Install(GameHost host, RaylibWindow window)
    {
        InstallDevices(host);
        InstallStandIns(host);
        InstallPasses(host, window);
    }

    /// <summary>What needs raylib but no window: the sound card, vibration and the fonts' baking (main thread).</summary>
    public static void InstallDevices(GameHost host)
    {
        UiPass.PrebakeFontsWhenTextsLoad(host);
        InstallSoundAndVibration(host);
    }

    /// <summary>The outside services' stand-ins: plain code, so the start-up installs them beside the window's opening.</summary>
    public static void InstallStandIns(GameHost host) => PlatformServices.InstallDesktop(host);

    /// <summary>The window's drawing passes, and vibration as a short shake of its picture.</summary>
    public static void InstallPasses(GameHost host, RaylibWindow window)
    {
        window.AddPass(new WorldRenderPass(host));
        window.AddPass(new UiPass());
        window.AddPass(new DeveloperKeysPass());
        if (host.Services.Get<IVibrator>() is ScreenShakeVibrator vibrator) window.ScreenShake = vibrator.Offset;
    }

    /// <summary>The sound card when there is one (else the game runs silent), and vibration as a screen shake.</summary>
    private static void InstallSoundAndVibration(GameHost host)
    {
        var audio = RaylibAudioDevice.TryCreate();
        if (audio is not null)
        {
            host.Services.Set<IAudioDevice>(audio);
            host.AddSystem(FramePhase.LateUpdate, audio);
            BackgroundTune.Prewarm(); // only heard with a sound card
        }
        host.Services.Set<IVibrator>(new ScreenShakeVibrator(() => host.Time.realtimeSinceStartup));
    }
}
