using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A mesh handed out empty while it is built on the thread pool. <see cref="Complete"/> waits for the build
/// and gives the mesh its geometry, once, on the thread that calls it; a failed build is logged and leaves it empty.</summary>
public sealed class PendingMesh
{
    private readonly Task<Mesh> _build;
    private readonly Action<bool> _settled;
    private bool _done;

    /// <param name="settled">Told once, after the fill, whether the build failed.</param>
    public PendingMesh(Func<Mesh> build, Action<bool> settled)
    {
        _build = Task.Run(build);
        _settled = settled;
    }

    public Mesh Shell { get; } = new();

    public void Complete()
    {
        lock (this)
        {
            if (_done) return;
            _done = true;
            bool failed = false;
            try
            {
                Fill(Shell, _build.GetAwaiter().GetResult());
            }
            catch (Exception e)
            {
                failed = true;
                Debug.LogException(e);
            }
            _settled(failed);
        }
    }

    private static void Fill(Mesh shell, Mesh built)
    {
        shell.name = built.name;
        shell.vertices = built.vertices;
        shell.normals = built.normals;
        shell.colors = built.colors;
        shell.uv = built.uv;
        shell.triangles = built.triangles;
        shell.boneWeights = built.boneWeights;
        shell.bindposes = built.bindposes;
        shell.blendShapes.Clear();
        shell.blendShapes.AddRange(built.blendShapes);
        shell.MarkChanged();
    }
}
