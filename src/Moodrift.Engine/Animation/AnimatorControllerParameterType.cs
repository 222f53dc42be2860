namespace Moodrift.Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that the transition using it clears again.</summary>
    Trigger,
}
