using System.Numerics;
using Moodrift.Engine;
using R3;

/// <summary>SHELL: the first touch as tap streams while playing. Its owner completes it.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public readonly Subject<Vector3> tapStart = new();
    public readonly Subject<Vector3> tapMove = new();
    public readonly Subject<Unit> tapLeave = new();
}
