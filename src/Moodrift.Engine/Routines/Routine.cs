using System.Collections;

namespace Moodrift.Engine;

/// <summary>A resumable routine owned by a component. It stops for good when its owner's object is
/// deactivated or destroyed. Yields: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, a <see cref="Task"/>, or a nested enumerator.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Current;
    internal int WaitStartFrame;
    internal double WaitUntilTime;
    internal bool WaitUnscaled;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
