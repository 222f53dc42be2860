using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Keeps a view at a fixed offset from a moving target and looking at it, after physics has moved it: for a
/// camera that must find a body wherever it falls.</summary>
public sealed class KeepInView : Component
{
    public Transform? target;
    public Vector3 offset = new(2.4f, 2.4f, 3f);

    protected override void LateUpdate()
    {
        if (target is null) return;
        var at = target.position;
        transform.position = at + offset;
        transform.LookAt(at);
    }
}
