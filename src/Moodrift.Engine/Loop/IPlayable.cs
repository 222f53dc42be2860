namespace Moodrift.Engine;

/// <summary>Something that plays along its own time line: a tween, a sequence, a timeline director. Times are in
/// seconds from its start. It ends one of two ways, and each has its own callback: <see cref="Complete"/> reaches the
/// end (the end state is applied, completion callbacks run), <see cref="Kill"/> stops where it is (kill callbacks
/// run, completion ones never do).</summary>
public interface IPlayable
{
    /// <summary>Seconds from start to end; positive infinity when it plays forever.</summary>
    double duration { get; }

    /// <summary>Where the play head is.</summary>
    double time { get; }

    /// <summary>Moving on its own each frame (not paused, not ended).</summary>
    bool isPlaying { get; }

    void Play();
    void Pause();

    /// <summary>Moves the play head to <paramref name="time"/> and applies the state there; with
    /// <paramref name="andPlay"/> it plays on from there.</summary>
    void Goto(double time, bool andPlay = false);

    /// <summary>Jumps to the end and ends there, as if it had played through.</summary>
    void Complete();

    /// <summary>Ends where it is, without completing.</summary>
    void Kill();
}
