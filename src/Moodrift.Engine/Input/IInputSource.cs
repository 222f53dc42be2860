namespace Moodrift.Engine;

/// <summary>Fills the frame's input.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
