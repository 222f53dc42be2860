namespace Moodrift.Engine;

/// <summary>What a director does when its play head reaches the end of the timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>The play head stays on the last moment and the director keeps counting as playing.</summary>
    Hold,
    /// <summary>The director stops: the play head goes back to the start and the stopped event is raised.</summary>
    None,
}
