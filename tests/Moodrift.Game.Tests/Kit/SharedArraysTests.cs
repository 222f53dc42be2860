using System.Runtime.CompilerServices;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Kit;

/// <summary>Built meshes hold equal arrays once: two looks' heads share their geometry, and their colours too where equal;
/// arrays that differ in one value, in length or in type stay apart; an array no one holds is not kept.</summary>
public class SharedArraysTests
{
    [Theory]
    [InlineData("in black", true)]
    [InlineData("darker skin", false)]
    public void Heads_of_two_looks_share_their_geometry_and_colours_where_equal(string other, bool sameColours)
    {
        var day = HeadMeshFactory.Build(HeroLook.Heroine);
        var look = other == "in black" ? HeroLook.HeroineMourning : HeroLook.Heroine with { skin = new(0.62f, 0.44f, 0.33f) };
        var head = HeadMeshFactory.Build(look); // clothes do not colour a head; the skin does
        Assert.NotSame(day, head);
        Assert.Same(day.triangles, head.triangles);
        Assert.Same(day.vertices, head.vertices);
        Assert.Same(day.normals, head.normals);
        Assert.Equal(sameColours, ReferenceEquals(day.colors, head.colors));
        Assert.Equal(sameColours, day.colors.SequenceEqual(head.colors));
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("one value differs", false)]
    [InlineData("one longer", false)]
    [InlineData("same bytes, another type", false)]
    public void Only_arrays_with_the_same_items_are_shared(string other, bool shared)
    {
        // Each case its own contents, so arrays of other tests cannot answer.
        int seed = Environment.TickCount ^ other.GetHashCode();
        var first = Enumerable.Range(seed, 2000).ToArray();
        var kept = SharedArrays.Share(first);
        Assert.Same(first, kept);
        object second = other switch
        {
            "same" => SharedArrays.Share(first.ToArray()),
            "one value differs" => SharedArrays.Share(first.Select((v, i) => i == 1500 ? v + 1 : v).ToArray()),
            "one longer" => SharedArrays.Share(first.Append(0).ToArray()),
            _ => SharedArrays.Share(first.Select(BitConverter.Int32BitsToSingle).ToArray()),
        };
        Assert.Equal(shared, ReferenceEquals(first, second));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<int[]> ShareAndDrop(int seed) => new(SharedArrays.Share(Enumerable.Range(seed, 2000).ToArray()));

    [Fact]
    public void An_array_no_one_holds_is_not_kept()
    {
        int seed = Environment.TickCount;
        var dropped = ShareAndDrop(seed);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(dropped.TryGetTarget(out _));
        var again = Enumerable.Range(seed, 2000).ToArray();
        Assert.Same(again, SharedArrays.Share(again));
    }
}
