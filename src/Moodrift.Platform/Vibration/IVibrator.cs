namespace Moodrift.Platform;

/// <summary>The device's vibration motor: vibrate for a number of milliseconds. The call returns at once.</summary>
public interface IVibrator
{
    void Vibrate(long milliseconds);
}
