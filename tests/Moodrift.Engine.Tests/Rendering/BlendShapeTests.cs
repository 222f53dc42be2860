/*
 * Checks how a skinned face blends its mesh's morph shapes into a posed copy. TwoShapeMesh builds
 * a two-vertex mesh with known offsets and Face puts it on a renderer; the tests then set weights
 * and read the result through GetPosedMesh or BakeMesh. Weights are percentages, so 100 applies a
 * shape's offsets in full. With no weight set the renderer hands back the shared mesh itself, and
 * otherwise a separate copy that it rewrites in place. The remaining tests cover preparing that
 * copy early, storing only the moved vertices, and posing without allocating.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class BlendShapeTests : HostTest
{
    // Two vertices; "up" lifts both by 1 in Y, "right" moves the first by 2 in X.
    private static Mesh TwoShapeMesh()
    {
        // The two shapes get indices 0 and 1 in the order they are added, and the tests address
        // them by those numbers.
        var mesh = new Mesh
        {
            vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0)],
            normals = [Vector3.UnitZ, Vector3.UnitZ],
            colors = [Color32.white, Color32.white],
            triangles = [],
        };
        mesh.AddBlendShape("up", [new Vector3(0, 1, 0), new Vector3(0, 1, 0)]);
        mesh.AddBlendShape("right", [new Vector3(2, 0, 0), Vector3.Zero]);
        return mesh;
    }

    private static SkinnedMeshRenderer Face(Mesh mesh)
    {
        var smr = new Thingum("Head").AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = mesh;
        return smr;
    }

    /// <summary>
    /// Each row gives both weights, then the first vertex's expected X and Y. For 50 and 50, X is 2
    /// * 0.5 = 1 and Y is 1 * 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, 0f, 1f)]
    [InlineData(50f, 50f, 1f, 0.5f)]
    [InlineData(30f, 100f, 2f, 0.3f)]
    public void Weights_add_their_scaled_offsets(float up, float right, float x0, float y)
    {
        var face = Face(TwoShapeMesh());
        face.SetBlendShapeWeight(0, up);
        face.SetBlendShapeWeight(1, right);
        var posed = face.GetPosedMesh()!;
        Assert.Equal(x0, posed.vertices[0].X, 5);
        Assert.Equal(y, posed.vertices[0].Y, 5);
        // The second vertex starts at X 1 and "right" has a zero offset for it, so only "up" may
        // move it.
        Assert.Equal(new Vector3(1, y, 0), posed.vertices[1]);
        Assert.Equal(up, face.GetBlendShapeWeight(0));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]   // drawn at rest in the load's first frame, then made ahead
    [InlineData(false, 100f)]
    [InlineData(true, 100f)]
    public void A_morph_copy_made_ahead_draws_the_pose_of_the_weights(bool drawnBefore, float up)
    {
        var mesh = TwoShapeMesh();
        // The helper's mesh has no triangles, so some are given here to make the index comparison
        // at the end mean something.
        mesh.triangles = [0, 1, 0];
        var face = Face(mesh);
        face.SetBlendShapeWeight(0, up);
        // Posing before PrepareMorph covers the case where the renderer has already been asked for
        // a mesh; both orders must end in the same pose.
        if (drawnBefore) face.GetPosedMesh();
        face.PrepareMorph();

        var posed = face.GetPosedMesh()!;
        Assert.Equal(new[] { new Vector3(0, up / 100f, 0), new Vector3(1, up / 100f, 0) }, posed.vertices);
        Assert.Equal(mesh.normals, posed.normals);
        Assert.Equal(mesh.triangles, posed.triangles);
    }

    [Theory]
    [InlineData("no mesh yet")]
    [InlineData("a mesh without shapes")]
    public void Making_the_morph_copy_ahead_of_a_face_with_nothing_to_morph_leaves_it_drawing_its_mesh(string face)
    {
        // A null mesh stands for a face whose mesh has not arrived. PrepareMorph must accept it,
        // and GetPosedMesh then returns null, which Assert.Same matches against the null here.
        var mesh = face == "no mesh yet" ? null : new Mesh { vertices = [Vector3.Zero], normals = [Vector3.UnitZ], triangles = [] };
        var renderer = Face(mesh!);

        renderer.PrepareMorph();

        Assert.Same(mesh, renderer.GetPosedMesh());
    }

    /// <summary>
    /// A vertex counts as moved when either its position or its normal has an offset, so "normal
    /// only" still lists vertex 1, while "nothing" leaves the list empty.
    /// </summary>
    [Theory]
    [InlineData("position", new[] { 1 })]
    [InlineData("normal only", new[] { 1 })]
    [InlineData("both vertices", new[] { 0, 1 })]
    [InlineData("nothing", new int[0])]
    public void A_shape_keeps_and_morphs_only_the_vertices_it_moves(string moves, int[] moved)
    {
        var mesh = TwoShapeMesh();
        var offsets = new Vector3[2];
        var normalOffsets = new Vector3[2];
        if (moves is "position" or "both vertices") offsets[1] = new Vector3(0, 0, 2);
        if (moves is "normal only" or "both vertices") normalOffsets[1] = new Vector3(1, 0, -1);
        if (moves == "both vertices") offsets[0] = new Vector3(3, 0, 0);
        mesh.AddBlendShape("tilt", offsets, normalOffsets);

        var shape = mesh.blendShapes[2];
        Assert.Equal(moved, shape.moved);
        // The shape lists only moved vertices, yet its delta methods must give back full-length
        // arrays with zeros for the others.
        Assert.Equal(offsets, shape.DeltaVertices());
        Assert.Equal(normalOffsets, shape.DeltaNormals());

        var face = Face(mesh);
        // The new shape follows "up" and "right", hence index 2. Weight 50 halves the offsets: a
        // normal of (0, 0, 1) with offset (1, 0, -1) becomes (0.5, 0, 0.5) and is then scaled back
        // to unit length.
        face.SetBlendShapeWeight(2, 50);
        var posed = face.GetPosedMesh()!;
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(mesh.vertices[i] + offsets[i] * 0.5f, posed.vertices[i]);
            Assert.Equal(Vector3.Normalize(mesh.normals[i] + normalOffsets[i] * 0.5f), posed.normals[i]);
        }
    }

    [Fact]
    public void The_pose_is_recomputed_only_when_a_weight_or_the_mesh_changed()
    {
        var mesh = TwoShapeMesh();
        var face = Face(mesh);
        Assert.Same(mesh, face.GetPosedMesh()); // nothing set: the shared mesh itself

        face.SetBlendShapeWeight(0, 40);
        var posed = face.GetPosedMesh()!;
        int version = posed.version;
        // Setting the weight it already has must not count as a change, so neither the mesh
        // instance nor its version may move.
        face.SetBlendShapeWeight(0, 40);
        Assert.Same(posed, face.GetPosedMesh());
        Assert.Equal(version, posed.version);

        face.SetBlendShapeWeight(0, 0);
        Assert.Equal(Vector3.Zero, face.GetPosedMesh()!.vertices[0]);
        // The version is read from the mesh obtained earlier, which shows that the new pose was
        // written into that same copy.
        Assert.True(posed.version > version);

        // An edit of the shared mesh reaches the pose even though no weight moved.
        version = posed.version;
        mesh.vertices[1] = new Vector3(5, 0, 0);
        mesh.colors = [new Color32(255, 0, 0), new Color32(255, 0, 0)];
        // Writing one element of the vertex array replaces no array, so the edit is announced
        // through MarkChanged before the pose is read again.
        mesh.MarkChanged();
        Assert.Equal(new Vector3(5, 0, 0), face.GetPosedMesh()!.vertices[1]);
        Assert.Equal(new Color32(255, 0, 0), posed.colors[0]);
        Assert.True(posed.version > version);

        // Out-of-range indices are ignored and read as 0.
        face.SetBlendShapeWeight(7, 50);
        Assert.Equal(0f, face.GetBlendShapeWeight(7));
    }

    [Fact]
    public void Reposing_and_rebaking_do_not_allocate()
    {
        var face = Face(MeshFactory.Sphere(0.5f, 24, 16));
        var mesh = face.sharedMesh!;
        var lift = new Vector3[mesh.vertexCount];
        Array.Fill(lift, new Vector3(0, 0.1f, 0));
        mesh.AddBlendShape("lift", lift);
        // The shape was added after Face had assigned the mesh, so the mesh is assigned again
        // before its weight is set.
        face.sharedMesh = mesh;
        var baked = new Mesh();
        // One full round before measuring lets the posed copy and the baked arrays be created
        // outside the counted stretch.
        face.SetBlendShapeWeight(0, 1);
        face.GetPosedMesh();
        face.BakeMesh(baked);
        var bakedVertices = baked.vertices;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starting at 2 makes every weight differ from the one before, so no round can pass by
        // skipping the work.
        for (int i = 2; i < 50; i++)
        {
            face.SetBlendShapeWeight(0, i);
            face.GetPosedMesh();
            face.BakeMesh(baked);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(bakedVertices, baked.vertices);
        // The last weight is 49, so the lift is 0.1 * 0.49 = 0.049.
        Assert.Equal(mesh.vertices[3].Y + 0.049f, baked.vertices[3].Y, 4);
    }
}
