namespace Moodrift.Engine;

/// <summary>A piece of the engine that runs once per frame in its phase.</summary>
public interface IFrameSystem
{
    void Tick();
}
