using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A mesh handed out empty while it is built on the thread pool. <see cref="Complete"/> gives the mesh its
/// geometry, once, on the thread that calls it: it builds it there itself if no pool thread has started on it yet
/// (so a busy pool never makes a load slower than building in turn), else waits for it. A failed build is logged
/// and leaves the mesh empty.</summary>
public sealed class PendingMesh
{
    private readonly Func<Mesh> _build;
    private readonly Action<bool> _settled;
    private readonly TaskCompletionSource<Mesh> _built = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly StartOnPool? _onPool;
    private int _started;
    private bool _done;

    // What the pool's queue holds until a pool thread takes the build: emptied once the mesh is settled, so a busy
    // pool that has not got to it yet does not keep the mesh (and the scene that held it) alive.
    private sealed class StartOnPool(PendingMesh mesh)
    {
        public volatile PendingMesh? Mesh = mesh;
    }

    /// <param name="settled">Told once, after the fill, whether the build failed.</param>
    /// <param name="startElsewhere">Hands the build to another thread (the thread pool by default).</param>
    public PendingMesh(Func<Mesh> build, Action<bool> settled, Action<Action>? startElsewhere = null)
    {
        _build = build;
        _settled = settled;
        if (startElsewhere is null)
        {
            _onPool = new StartOnPool(this);
            ThreadPool.QueueUserWorkItem(static start => start.Mesh?.Build(), _onPool, preferLocal: false);
        }
        else startElsewhere(Build);
    }

    public Mesh Shell { get; } = new();

    public void Complete()
    {
        lock (this)
        {
            if (_done) return;
            _done = true;
            Build();
            if (_onPool is not null) _onPool.Mesh = null;
            bool failed = false;
            try
            {
                Fill(Shell, _built.Task.GetAwaiter().GetResult());
            }
            catch (Exception e)
            {
                failed = true;
                Debug.LogException(e);
            }
            _settled(failed);
        }
    }

    /// <summary>The mesh is not wanted any more: a build not started yet never runs, one that is running is left to end
    /// (its failure still reaches the log), and the mesh stays empty.</summary>
    public void Drop()
    {
        lock (this)
        {
            if (_done) return;
            _done = true;
        }
        bool running = Interlocked.Exchange(ref _started, 1) != 0;
        if (_onPool is not null) _onPool.Mesh = null;
        if (!running) return;
        _built.Task.ContinueWith(static t => Debug.LogException(t.Exception!.GetBaseException()),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    // Whoever comes first builds: a pool thread, or the thread that needs the mesh now.
    private void Build()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        try
        {
            _built.SetResult(_build());
        }
        catch (Exception e)
        {
            _built.SetException(e);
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
