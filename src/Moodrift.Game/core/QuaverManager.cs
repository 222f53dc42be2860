/// <summary>Impact strengths.</summary>
public enum ImpactFeedback { Light = 0, Medium = 1, Heavy = 2, Soft = 3, Rigid = 4 }

/// <summary>Notification kinds.</summary>
public enum NotificationFeedback { Success = 0, Warning = 1, Error = 2 }

/// <summary>SHELL: the one door to haptic feedback. Its owner completes it.</summary>
public static class QuaverManager
{
    public static void Impact(ImpactFeedback kind) { }
    public static void Notification(NotificationFeedback kind) { }
    public static void Selection() { }
    public static void TapButton() { }
    public static bool IsSupport() => true;
}
