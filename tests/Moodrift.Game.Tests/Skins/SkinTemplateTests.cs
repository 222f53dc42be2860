/*
 * Boots the game and checks the outfit templates that its library hands out by name. Most tests go
 * through Prefabs, which pairs each wearable outfit record with its girl and its boy template
 * name, then fetch the template from Library and inspect its direct children. Two tests also load
 * an extra scene that builds a live hero, to compare a template with her or to hang a copied part
 * on her. The last helpers reduce a template to a comparable text and look up bones by name. A
 * boot must come first in each test, since the library and the settings are read from the running
 * game.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The outfits' model templates as the game registers them at boot: the layout dressing relies on (parts and
/// one bone root, at most one head with the hero's prefix, every bone found by name), kept hidden across scene loads,
/// the everyday outfit being the hero as she always looked, and outfits that differ in shape, not only colour.</summary>
public class SkinTemplateTests : GameTest
{
    /// <summary>
    /// Read afresh on each use, so a test gets the library of its own boot and not one kept from an
    /// earlier test.
    /// </summary>
    private static SkinTemplateLibrary Library => SkinTemplateLibrary.Instance;

    private MoodriftSettings Settings => Game.settings;

    /// <summary>
    /// Yields two entries per record, girl first and then boy. Placeholder records are filtered
    /// out, because only normal and special outfits are expected to name templates.
    /// </summary>
    private IEnumerable<(CharacterSkinInfo info, string prefab, bool girl)> Prefabs() =>
        Game.skinCollection.characterSkinInfos
            .Where(i => i.skinType is SkinType.Normal or SkinType.Special)
            .SelectMany(i => new[] { (i, i.girlSkinPrefab, true), (i, i.boySkinPrefab, false) });

    [Fact]
    public void Every_outfit_of_the_collection_has_both_templates_in_the_layout_dressing_relies_on()
    {
        BootToHome();
        var prefabs = Prefabs().ToList();
        // 22 is 11 wearable outfits times two templates. The fixed count also keeps the loop below
        // from passing on an empty or shortened collection, so it has to change whenever an outfit
        // is added or removed.
        Assert.Equal(22, prefabs.Count);

        foreach (var (info, prefab, girl) in prefabs)
        {
            var template = Library.GetTemplate(prefab);
            Assert.True(template is not null, $"{info.skinName} has no template '{prefab}'");
            // Only direct children count as parts; the bones hang deeper, below the one bone root.
            var children = template!.transform.children;
            var prefix = girl ? Settings.girlHeadNamePrefix : Settings.boyHeadNamePrefix;
            var otherPrefix = girl ? Settings.boyHeadNamePrefix : Settings.girlHeadNamePrefix;

            // Single fails on none as well as on two, and returns the match, which the checks
            // below use as the start of their bone searches.
            var boneRoot = Assert.Single(children, c => c.name == CharacterRig.BoneRootName);
            Assert.Equal(CartoonSkeleton.Hips, boneRoot.GetChild(0).name);
            Assert.Single(children, c => c.name.StartsWith(prefix, StringComparison.Ordinal));
            // A head with the other hero's prefix would mean the template was built for the wrong
            // character, even if its own head is there too.
            Assert.DoesNotContain(children, c => c.name.StartsWith(otherPrefix, StringComparison.Ordinal));

            foreach (var part in children.Where(c => c != boneRoot))
            {
                var renderer = part.thingum.GetComponent<SkinnedMeshRenderer>();
                Assert.True(renderer?.sharedMesh is not null, $"{prefab}/{part.name} is no skinned mesh part");
                Assert.True(part.thingum.activeSelf, $"{prefab}/{part.name} is switched off and would not be put on");
                // A part is held to one of two layouts: skinned to several bones, or rigid and
                // carried by the head bone through a BoneFollower.
                if (renderer!.isSkinned)
                {
                    // Bind poses and bones are matched by index, so differing lengths would leave
                    // a bone without its pose or a pose without its bone.
                    Assert.Equal(renderer.sharedMesh!.bindposes.Length, renderer.bones.Length);
                    // Same instead of Equal: the bone must be the very object found by name below
                    // this template's root. A bone from another skeleton fails, and so does a
                    // second bone of the same name that the search meets later.
                    foreach (var bone in renderer.bones)
                        Assert.Same(bone, FindBelow(boneRoot, bone.name));
                }
                else
                {
                    var follower = part.thingum.GetComponent<BoneFollower>();
                    Assert.True(follower?.bone is not null, $"{prefab}/{part.name} neither is skinned nor rides a bone");
                    Assert.Same(follower!.bone, FindBelow(boneRoot, CartoonSkeleton.Head));
                }
            }
            // Rigid parts alone would satisfy the loop above, so at least one skinned part is
            // demanded separately.
            Assert.True(children.Any(c => c.thingum.GetComponent<SkinnedMeshRenderer>() is { isSkinned: true }), $"{prefab} has no body");
        }
    }

    [Fact]
    public void The_girls_head_part_has_the_blend_shapes_the_face_handles_drive()
    {
        BootToHome();
        foreach (var (_, prefab, girl) in Prefabs())
        {
            var prefix = girl ? Settings.girlHeadNamePrefix : Settings.boyHeadNamePrefix;
            var head = Library.GetTemplate(prefab)!.transform.children.First(c => c.name.StartsWith(prefix, StringComparison.Ordinal));
            // The count is a minimum: extra shapes are allowed, but a head with fewer than the
            // settings name would be driven past its last shape.
            int shapes = head.thingum.GetComponent<SkinnedMeshRenderer>()!.blendShapeCount;
            Assert.True(shapes >= (girl ? Settings.girlBlendShapeNum : Settings.boyBlendShapeNum), $"{prefab}'s head has {shapes} shapes");
        }
    }

    [Fact]
    public void The_everyday_girl_outfit_is_the_hero_as_a_stage_builds_her()
    {
        BootToHome();
        var template = Library.GetTemplate("girl_casual")!;
        HeroRig? hero = null;
        // The hero is built inside a scene's builder, which runs during the immediate load below,
        // so the variable is set by the time it is read.
        Host.Scenes.Registry.Register("HeroProbe", _ => hero = new HeroRig("Probe", HeroLook.Heroine, Settings, Vector3.Zero, 0f));
        Host.Scenes.LoadSceneImmediate("HeroProbe", LoadSceneMode.Additive);

        // Compares the names as sequences, so the order of the parts must match as well as the
        // set.
        Assert.Equal(hero!.root.transform.children.Select(c => c.name), template.transform.children.Select(c => c.name));
        foreach (var part in hero.root.transform.children.Where(c => c.name != CharacterRig.BoneRootName))
        {
            var theirs = part.thingum.GetComponent<SkinnedMeshRenderer>()!;
            var ours = template.transform.Find(part.name)!.thingum.GetComponent<SkinnedMeshRenderer>()!;
            // The mesh must be the same object, shared by hero and template, not merely one that
            // looks equal.
            Assert.Same(theirs.sharedMesh, ours.sharedMesh);
            Assert.Equal(part.localPosition, ours.transform.localPosition);
        }
    }

    [Fact]
    public void Templates_are_hidden_and_outlive_scene_loads()
    {
        BootToHome();
        var template = Library.GetTemplate("girl_office")!;
        Assert.False(template.activeInHierarchy);
        // Inactive objects must be included in the search, or the hidden template would yield no
        // renderers and the check would pass on nothing.
        Assert.All(template.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.False(r.isActiveAndEnabled));

        GoTo(GameManager.GameState.OnStart);

        Assert.False(template.IsDestroyed);
        Assert.Same(template, Library.GetTemplate("girl_office"));
    }

    [Fact]
    public void A_template_is_built_once_and_an_unknown_or_empty_name_gives_none_with_one_warning()
    {
        Boot();
        int builds = 0;
        Library.Register("probe", () => { builds++; return new Thingum("probe"); });

        Assert.Same(Library.GetTemplate("probe"), Library.GetTemplate("probe"));
        Assert.Equal(1, builds);

        // Cleared so that only warnings from the four failed lookups are counted. They give two in
        // all, the first naming the unknown outfit, so asking again for a missing name does not
        // warn each time.
        Log.Clear();
        Assert.Null(Library.GetTemplate("no_such_outfit"));
        Assert.Null(Library.GetTemplate("no_such_outfit"));
        Assert.Null(Library.GetTemplate(""));
        Assert.Null(Library.GetTemplate(null));
        var warnings = Log.Warnings.ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'no_such_outfit'", warnings[0]);
    }

    [Fact]
    public void A_builder_that_fails_gives_no_template_and_is_logged()
    {
        Boot();
        Library.Register("broken", () => throw new InvalidOperationException("no mesh"));

        // The builder's exception must not reach the caller: the lookup returns null, the error
        // log keeps the exception's message and a warning names the template.
        Assert.Null(Library.GetTemplate("broken"));

        Assert.Contains(Log.Errors, e => e.Contains("no mesh"));
        Assert.Contains(Log.Warnings, w => w.Contains("'broken'"));
    }

    [Fact]
    public void Outfits_differ_in_shape_not_only_in_colour()
    {
        BootToHome();
        foreach (bool girl in new[] { true, false })
        {
            // Girl and boy templates are compared only within their own group, so a shape may
            // occur once in each.
            var shapes = Prefabs().Where(p => p.girl == girl).Select(p => (p.prefab, shape: Silhouette(Library.GetTemplate(p.prefab)!))).ToList();
            foreach (var group in shapes.GroupBy(s => s.shape))
                Assert.True(group.Count() == 1, $"same shape: {string.Join(", ", group.Select(g => g.prefab))}");
        }
    }

    [Fact]
    public void A_hat_copied_onto_a_hero_rides_the_heros_own_head()
    {
        BootToHome();
        var hat = Library.GetTemplate("girl_raincoat_hat")!.transform.Find("Hat")!.thingum;
        HeroRig? hero = null;
        // Placed 2 units along X, so the hero does not stand at the origin.
        Host.Scenes.Registry.Register("HeroProbe", _ => hero = new HeroRig("Probe", HeroLook.Heroine, Settings, new Vector3(2, 0, 0), 0f));
        Host.Scenes.LoadSceneImmediate("HeroProbe", LoadSceneMode.Additive);

        var worn = EngineObject.Instantiate(hat, hero!.root.transform).GetComponent<BoneFollower>()!;

        // The copy has to be bound to this hero's head bone; a reference carried over from the
        // template would follow the hidden skeleton instead.
        Assert.Same(hero.skeleton[CartoonSkeleton.Head], worn.bone);
        // Turning the neck moves the head above it, so a hat that was only placed correctly once
        // would be left behind. The frame that follows gives the follower its chance to catch up.
        hero.skeleton[CartoonSkeleton.Neck].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Host.RunFrames(1);
        Assert.True(Vector3.Distance(hero.head.transform.position, worn.transform.position) < 1e-4f, "the hat left the head");
    }

    /// <summary>What each part's mesh is: vertex count and rounded bounds, part by part.</summary>
    private static string Silhouette(Thingum template) => string.Join(" | ", template.transform.children
        .Select(c => c.thingum.GetComponent<SkinnedMeshRenderer>()?.sharedMesh)
        .Where(m => m is not null && m.blendShapeCount == 0)
        .Select(m =>
        {
            var (min, max) = m!.GetBounds();
            return $"{m.vertexCount}:{Round(min)}..{Round(max)}";
        }));

    /// <summary>
    /// Two decimals, so bounds that differ by much less than 0.01 read as the same shape.
    /// </summary>
    private static string Round(Vector3 v) => $"{v.X:F2},{v.Y:F2},{v.Z:F2}";

    /// <summary>
    /// Depth first: a child is tested before its own children, and its whole branch before the next
    /// sibling. The starting transform itself is not tested, and null means no match.
    /// </summary>
    private static Transform? FindBelow(Transform t, string name)
    {
        foreach (var c in t.children)
        {
            if (c.name == name) return c;
            if (FindBelow(c, name) is { } hit) return hit;
        }
        return null;
    }
}
