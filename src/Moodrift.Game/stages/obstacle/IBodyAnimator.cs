namespace Dashwell;

/// <summary>What the obstacle stages ask of a character's animator: switch it on or off (off, it writes nothing and
/// the pose stays) and fire a trigger by name.</summary>
public interface IBodyAnimator
{
    bool enabled { get; set; }
    void SetTrigger(string name);
}
