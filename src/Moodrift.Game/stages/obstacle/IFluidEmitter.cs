using Moodrift.Engine;

namespace Dashwell;

/// <summary>A pouring fluid: it pours from where its object stands, as fast as <see cref="speed"/> (0 pours nothing).</summary>
public interface IFluidEmitter
{
    Transform transform { get; }
    float speed { get; set; }
}
