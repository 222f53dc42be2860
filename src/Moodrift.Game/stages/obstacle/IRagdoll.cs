namespace Dashwell;

/// <summary>Something that can go limp and fall under physics.</summary>
public interface IRagdoll
{
    void SetRagdoll();
}
