/*
 * Exercises the enum, component, shuffle and transform helpers on small hand-made inputs. The enum
 * tests share Gappy, whose missing 3 and 4 separate counting from casting, and the component tests
 * build little object trees tagged with Marker. Some objects in those trees are switched off to
 * show which searches and removals reach inactive ones.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The small generic helpers.</summary>
public class UtilityTests : GameTest
{
    public enum Gappy { A = 0, B = 1, C = 2, F = 5 }

    private sealed class Marker : Component { }

    [Fact]
    public void Enum_helpers_count_list_and_cast()
    {
        Assert.Equal(new[] { Gappy.A, Gappy.B, Gappy.C }, UtilEnum.GetList<Gappy>(0)); // stops at the first gap
        Assert.Equal(new[] { Gappy.F }, UtilEnum.GetList<Gappy>(5));
        Assert.Empty(UtilEnum.GetList<Gappy>(3));
        // The length is the number of names, 4, and not the highest value plus one, which would be
        // 6.
        Assert.Equal(4, UtilEnum.GetLength<Gappy>());
        Assert.True(UtilEnum.Exist<Gappy>(5));
        Assert.False(UtilEnum.Exist<Gappy>(4));
        // Cast does not check that the value is defined: 4 has no name and still comes through.
        Assert.Equal((Gappy)4, UtilEnum.Cast<Gappy>(4));
    }

    [Theory]
    [InlineData(0, new[] { Gappy.A, Gappy.B, Gappy.C, Gappy.F })]
    [InlineData(2, new[] { Gappy.C, Gappy.F })]
    [InlineData(5, new[] { Gappy.F })]
    public void A_random_value_comes_from_the_values_numbered_from_the_start(int start, Gappy[] allowed)
    {
        var seen = new HashSet<Gappy>();
        // If the four values are equally likely, 400 draws miss a given one with chance (3/4)^400,
        // about 1 in 10^50, so luck does not fail the test.
        for (int i = 0; i < 400; i++) seen.Add(UtilEnum.Random<Gappy>(start));
        Assert.Equal(allowed.OrderBy(v => v), seen.OrderBy(v => v));
    }

    [Fact]
    public void A_random_value_with_nothing_left_is_a_clear_error()
        => Assert.Throws<ArgumentOutOfRangeException>(() => UtilEnum.Random<Gappy>(6));

    [Fact]
    public void Child_and_parent_searches_leave_out_the_object_itself()
    {
        var root = new Thingum("Root");
        var self = root.AddComponent<Marker>();
        var child = new Thingum("Child", root.transform);
        var onChild = child.AddComponent<Marker>();
        var hidden = new Thingum("Hidden", root.transform);
        var onHidden = hidden.AddComponent<Marker>();
        var grandchild = new Thingum("Grandchild", child.transform).AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Equal(new[] { onChild, grandchild }, self.GetComponentsOnlyInChildren<Marker>(false));
        // The order is depth first: the whole Child branch comes before Hidden, although Hidden is
        // closer to the root than Grandchild.
        Assert.Equal(new[] { onChild, grandchild, onHidden }, self.GetComponentsOnlyInChildren<Marker>(true));
        Assert.Equal(new[] { onChild, self }, grandchild.GetComponentsOnlyInParents<Marker>(false));
        Assert.Empty(self.GetComponentsOnlyInParents<Marker>(true));
    }

    [Fact]
    public void Get_or_add_never_adds_a_second_component()
    {
        var root = new Thingum("Root");
        var child = new Thingum("Child", root.transform);
        var below = child.AddComponent<Marker>();
        child.SetActive(false);

        // The search below the root finds the marker even though its object is off, so nothing is
        // added.
        Assert.Same(below, root.GetOrAddComponent<Marker>(seekChildren: true));
        var added = root.GetOrAddComponent<Marker>(seekChildren: false);
        Assert.NotSame(below, added);
        Assert.Same(added, root.GetOrAddComponent<Marker>(seekChildren: false));
        Assert.Single(root.GetComponents<Marker>());
    }

    [Fact]
    public void Remove_in_children_counts_what_it_destroys_now_or_at_the_end_of_the_frame()
    {
        var root = new Thingum("Root");
        var keep = root.AddComponent<Button>();
        Assert.Equal(0, root.RemoveComponentsInChildren<Marker>(isUsedInEditor: false));

        var a = root.AddComponent<Marker>();
        var hidden = new Thingum("Hidden", root.transform);
        var b = hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Equal(2, root.RemoveComponentsInChildren<Marker>(isUsedInEditor: false));
        // Outside editor mode the components are still alive after the call and go at the end of
        // the frame, while isUsedInEditor: true destroys them before the call returns.
        Assert.False(a.IsDestroyed);
        Host.RunFrames(1);
        Assert.True(a.IsDestroyed && b.IsDestroyed);

        var c = root.AddComponent<Marker>();
        Assert.Equal(1, keep.RemoveComponentsInChildren<Marker>(isUsedInEditor: true));
        Assert.True(c.IsDestroyed);
        Assert.False(keep.IsDestroyed);
    }

    [Fact]
    public void Shuffle_keeps_every_item_and_leaves_short_lists_alone()
    {
        var items = Enumerable.Range(0, 50).ToList();
        items.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), items.OrderBy(i => i));
        Assert.NotEqual(Enumerable.Range(0, 50), items); // 1 in 50! to fail by chance

        var one = new List<int> { 7 };
        one.Shuffle();
        Assert.Equal(new[] { 7 }, one);
        new List<int>().Shuffle();
    }

    [Fact]
    public void Copy_takes_world_position_world_rotation_and_local_scale()
    {
        var parent = new Thingum("Parent");
        // A moved and turned parent makes the source's local and world values differ: its local
        // (0, 1, 0) is (1, 3, 3) in the world, since a yaw leaves the y axis alone.
        parent.transform.localPosition = new Vector3(1, 2, 3);
        parent.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        var source = new Thingum("Source", parent.transform).transform;
        source.localPosition = new Vector3(0, 1, 0);
        source.localScale = new Vector3(2, 2, 2);
        var target = new Thingum("Target").transform;

        target.Copy(source);
        Assert.True(Vector3.Distance(source.position, target.position) < 1e-5f);
        // q and -q are the same rotation, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(source.rotation, target.rotation)) > 0.99999f);
        Assert.Equal(source.localScale, target.localScale);
    }
}
