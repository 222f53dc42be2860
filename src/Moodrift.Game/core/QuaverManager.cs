using Moodrift.Engine;
using Moodrift.Platform;

/// <summary>The one door to haptic feedback. Every feedback is a short vibration of a fixed length, and all of
/// them stay silent while the player has switched vibration off. The switch is read at every call, so a change
/// takes effect at the next feedback.</summary>
public static class QuaverManager
{
    public static void Impact(ImpactFeedback kind)
    {
        if (!SaveDataUtil.IsVibrationOn) return;
        long ms = kind switch
        {
            ImpactFeedback.Light => 16,
            ImpactFeedback.Medium => 50,
            ImpactFeedback.Heavy => 200,
            _ => 0,
        };
        Vibrate(ms);
    }

    public static void Notification(NotificationFeedback kind)
    {
        if (!SaveDataUtil.IsVibrationOn) return;
        long ms = kind switch
        {
            NotificationFeedback.Success => 150,
            NotificationFeedback.Warning => 150,
            NotificationFeedback.Error => 500,
            _ => 0,
        };
        Vibrate(ms);
    }

    public static void Selection()
    {
        if (SaveDataUtil.IsVibrationOn) Vibrate(16);
    }

    public static void TapButton()
    {
        if (SaveDataUtil.IsVibrationOn) Vibrate(16);
    }

    public static bool IsSupport() => true;

    /// <summary>The platform's vibration; a machine without one does nothing.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        GameHost.Current?.Services.Get<IVibrator>()?.Vibrate(milliseconds);
    }
}
