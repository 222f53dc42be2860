using Moodrift.Engine;
using Moodrift.Engine.Raylib;
using Moodrift.Platform;

namespace Moodrift.App;

/// <summary>Plugs the Raylib passes and the desktop stand-ins into the host.</summary>
public static class DesktopBackEnd
{
    public static void Install(GameHost host, RaylibWindow window)
    {
        window.AddPass(new WorldRenderPass(host));
        window.AddPass(new UiPass());
        UiPass.PrebakeFontsWhenTextsLoad(host);
        window.AddPass(new DeveloperKeysPass());
        PlatformServices.InstallDesktop(host);
        InstallSoundAndVibration(host, window);
    }

    /// <summary>The sound card when there is one (else the game runs silent), and vibration as a short shake of the picture.</summary>
    private static void InstallSoundAndVibration(GameHost host, RaylibWindow window)
    {
        var audio = RaylibAudioDevice.TryCreate();
        if (audio is not null)
        {
            host.Services.Set<IAudioDevice>(audio);
            host.AddSystem(FramePhase.LateUpdate, audio);
        }
        var vibrator = new ScreenShakeVibrator(() => host.Time.realtimeSinceStartup);
        host.Services.Set<IVibrator>(vibrator);
        window.ScreenShake = vibrator.Offset;
    }
}
