/// <summary>Notification kinds.</summary>
public enum NotificationFeedback { Success = 0, Warning = 1, Error = 2 }
