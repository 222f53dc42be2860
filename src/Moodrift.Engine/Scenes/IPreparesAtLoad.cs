namespace Moodrift.Engine;

/// <summary>A component with work it would otherwise do the first time it plays (binding its clips, making its pool
/// or its pieces). Its scene calls <see cref="PrepareAtLoad"/> once the builder is done, before anything wakes, even
/// on objects that start hidden, so that work falls in the load, behind the cover, and not in a frame of play.</summary>
public interface IPreparesAtLoad
{
    void PrepareAtLoad();
}
