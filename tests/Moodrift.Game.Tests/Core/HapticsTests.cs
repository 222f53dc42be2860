/*
 * Runs each haptic call of QuaverManager with vibration switched off in the store and then
 * switched on, and compares the lengths that reach the recorder. Both halves share one recorder,
 * so the first must leave it empty for the final comparison to hold. The game is not booted: the
 * stored switch and the vibrator set on the host are enough.
 */
namespace Moodrift.Game.Tests.Core;

/// <summary>Each haptic kind is a vibration of a fixed length, and none while vibration is switched off.</summary>
public class HapticsTests : GameTest
{
    /// <summary>
    /// A null length means the call returns without vibrating, as for Soft, Rigid and values
    /// outside the enum such as 42 and -1.
    /// </summary>
    public static TheoryData<string, Action, long?> Feedbacks => new()
    {
        { "impact light", () => QuaverManager.Impact(ImpactFeedback.Light), 16 },
        { "impact medium", () => QuaverManager.Impact(ImpactFeedback.Medium), 50 },
        { "impact heavy", () => QuaverManager.Impact(ImpactFeedback.Heavy), 200 },
        { "impact soft", () => QuaverManager.Impact(ImpactFeedback.Soft), null },
        { "impact rigid", () => QuaverManager.Impact(ImpactFeedback.Rigid), null },
        { "impact unknown", () => QuaverManager.Impact((ImpactFeedback)42), null },
        { "success", () => QuaverManager.Notification(NotificationFeedback.Success), 150 },
        { "warning", () => QuaverManager.Notification(NotificationFeedback.Warning), 150 },
        { "error", () => QuaverManager.Notification(NotificationFeedback.Error), 500 },
        { "notification unknown", () => QuaverManager.Notification((NotificationFeedback)(-1)), null },
        { "selection", QuaverManager.Selection, 16 },
        { "tap button", QuaverManager.TapButton, 16 },
    };

    [Theory]
    [MemberData(nameof(Feedbacks))]
    public void Each_feedback_vibrates_for_its_length_only_while_vibration_is_on(string kind, Action feedback, long? ms)
    {
        Host.Prefs.SetInt("IsVibrationOn", 0);
        feedback();
        Assert.True(Vibrations.Calls.Count == 0, $"{kind} vibrated while switched off");

        // The switch is read at every call: turning it on makes the very next feedback count.
        SaveDataUtil.IsVibrationOn = true;
        feedback();
        // Compares the whole list, so a feedback that vibrates twice fails too.
        Assert.Equal(ms is null ? Array.Empty<long>() : new[] { ms.Value }, Vibrations.Calls);
        Assert.True(QuaverManager.IsSupport());
    }
}
