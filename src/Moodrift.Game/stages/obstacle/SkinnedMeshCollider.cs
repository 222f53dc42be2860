using Moodrift.Engine;

namespace Dashwell;

/// <summary>Keeps a mesh collider in step with a deforming skinned body: every <see cref="interval"/> seconds of
/// scaled time the current pose is baked into <see cref="colliderMesh"/> and handed to the collider again, which
/// rebuilds its collision shape. With time stopped nothing is baked.</summary>
public sealed class SkinnedMeshCollider : Component
{
    public float interval = 0.1f;
    private MeshCollider? meshCollider;
    private SkinnedMeshRenderer? skinnedMeshRenderer;
    private float nextTime;
    public int curUpdateNum;
    public readonly Mesh colliderMesh = new() { name = "BakedCollider" };

    protected override void Start()
    {
        meshCollider = GetComponent<MeshCollider>();
        skinnedMeshRenderer = GetComponent<SkinnedMeshRenderer>();
        nextTime = 0f;
    }

    protected override void Update()
    {
        nextTime -= Time.deltaTime;
        if (!(nextTime < 0f)) return;
        nextTime = interval;
        if (meshCollider is null || skinnedMeshRenderer is null) return;
        skinnedMeshRenderer.BakeMesh(colliderMesh);
        curUpdateNum++;
        meshCollider.sharedMesh = null;
        meshCollider.sharedMesh = colliderMesh;
    }
}
