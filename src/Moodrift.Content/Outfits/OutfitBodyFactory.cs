/*
 * Builds the skinned body mesh for an outfit design from capsules, ellipsoids, lathes and ring
 * surfaces, and hands it out through a cache keyed by the design. Create runs the parts in turn,
 * and they all write to one Body, which pairs the growing vertex list with a list of bone weights.
 * A part adds vertices and then binds them with Rigid or Torso before vertices for another bone
 * are added; that order is the only link between geometry and bones. Foot only adds vertices and
 * leaves the binding to Limbs. Left is +X, right is -X and the front is +Z.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Moodrift.Engine;
using S = Moodrift.Content.CartoonSkeleton;

namespace Moodrift.Content;

/// <summary>The body of an outfit: the same cartoon figure as <see cref="BodyMeshFactory"/> (neck, torso, arms, legs,
/// feet on y = 0, skinned to the <see cref="CartoonSkeleton"/>), dressed in the design's garments: a top with its
/// sleeves (a tee, an open jacket over a shirt, a hoodie with its hood, a long coat, a racing suit), a skirt, gown,
/// trousers or shorts, shoes, boots or heels, and small things at the collar or in the hand. Rigid limbs, a torso that
/// bends softly between hips, spine and chest; one mesh per design, shared.</summary>
public static class OutfitBodyFactory
{
    /// <summary>
    /// Front-to-back radius as a share of the side radius: the widest ring, 0.29, reaches 0.209
    /// forward. Ties, flower and hoodie strings sit at fixed z values near 0.2, so changing this
    /// means moving them too.
    /// </summary>
    private const float TorsoDepth = 0.72f;

    // The torso's outline as (height, radius), as the everyday body has it.
    private static readonly Vector2[] Torso =
    {
        new(0.8f, 0f), new(0.8f, 0.2f), new(0.9f, 0.23f), new(1.05f, 0.22f), new(1.2f, 0.26f), new(1.29f, 0.285f),
        new(1.31f, 0.29f), new(1.33f, 0.288f), new(1.35f, 0.28f), new(1.38f, 0.25f), new(1.42f, 0.14f), new(1.43f, 0f),
    };

    /// <summary>
    /// Create reads only the design and constants, which is what lets the design serve as the key.
    /// Anything new that changes the body has to be part of the design, or two different bodies
    /// would share one entry.
    /// </summary>
    private static readonly MeshCache<OutfitDesign> Cache = new();

    /// <summary>
    /// The same mesh goes to every figure with this design, and its weight array may be shared with
    /// other designs, so callers must treat it as read-only.
    /// </summary>
    public static Mesh Build(OutfitDesign design) => Cache.GetOrBuild(design, Create);

    /// <summary>
    /// Vertex i of the builder belongs to weight i of the list. The builder knows nothing of the
    /// weights, so vertices left unbound silently take the bone of the next binding call.
    /// </summary>
    private sealed class Body
    {
        public readonly MeshBuilder b = new();
        public readonly List<BoneWeight> weights = new();

        /// <summary>
        /// Fills the weight list up to the present vertex count, so it binds just what was added
        /// since the last binding. With 100 weights and 180 vertices it adds 80; with nothing new
        /// it adds none, so calling it after an optional part is harmless.
        /// </summary>
        public void Rigid(string bone)
        {
            var w = BoneWeight.Rigid(S.IndexOf(bone));
            while (weights.Count < b.VertexCount) weights.Add(w);
        }

        /// <summary>
        /// Binds the new vertices like Rigid, but each gets a weight from its own height, so
        /// clothing at the same height as the torso bends along with it.
        /// </summary>
        public void Torso()
        {
            for (int i = weights.Count; i < b.VertexCount; i++) weights.Add(BodyMeshFactory.TorsoWeight(b.Positions[i].Y));
        }
    }

    /// <summary>
    /// The parts may run in any order, since each one binds its own vertices, but ToMesh and the
    /// weights have to come after the last of them.
    /// </summary>
    private static Mesh Create(OutfitDesign d)
    {
        var body = new Body();
        var look = d.look;
        body.b.Capsule(new Vector3(0, 1.28f, -0.02f), new Vector3(0, 1.6f, -0.02f), 0.1f, look.skin);
        body.Rigid(S.Neck);
        Top(body, d);
        Bottom(body, d);
        for (int i = 0; i < 2; i++) Limbs(body, d, right: i == 1);
        Neck(body, d);
        if (d.bouquet) Bouquet(body);
        // The girl flag picks only the mesh name here; shape and colours come from the other
        // fields of the design.
        var mesh = body.b.ToMesh(d.girl ? "Body_Girl" : "Body_Boy");
        // The span looks straight into the list's storage, so the list must not grow while it is
        // in use. Share returns an equal array it already remembers or copies the items into a new
        // one, so the mesh never holds the list's own buffer.
        mesh.boneWeights = SharedArrays.Share<BoneWeight>(CollectionsMarshal.AsSpan(body.weights));
        mesh.bindposes = S.BindPoses;
        return mesh;
    }

    private static float TorsoRadius(float h) => Interpolate(Torso, h);

    /// <summary>
    /// Radius at height h along straight lines between outline points, which must be sorted by
    /// rising height. Outside the outline it returns the nearest end's radius, which is 0 for the
    /// torso at 0.8 and below. For the torso at 0.85 it lies halfway between (0.8, 0.2) and (0.9,
    /// 0.23), giving 0.215.
    /// </summary>
    private static float Interpolate(IReadOnlyList<Vector2> profile, float h)
    {
        if (h <= profile[0].X) return profile[0].Y;
        for (int i = 1; i < profile.Count; i++)
        {
            var a = profile[i - 1];
            var c = profile[i];
            // Points less than a millionth apart in height would make the division unstable, so
            // the upper radius is taken as it is.
            if (h <= c.X) return c.X - a.X < 1e-6f ? c.Y : a.Y + (c.Y - a.Y) * (h - a.X) / (c.X - a.X);
        }
        return profile[^1].Y;
    }

    /// <summary>A point on a ring around the body's axis: angle 0 is the front (+Z), the depth squashes front to back.</summary>
    private static Vector3 Ring(float h, float theta, float radius, float depth)
        => new(MathF.Sin(theta) * radius, h, MathF.Cos(theta) * radius * depth);

    /// <summary>
    /// Alpha is set to 1 whatever the input had. A factor above 1 lightens, as on the sneakers, and
    /// nothing is clamped here.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, 1f);

    // ---- top ----

    private static void Top(Body body, OutfitDesign d)
    {
        var look = d.look;
        var top = look.top;
        var accent = d.accent;
        // Colour by height and angle, with angle 0 in front. It is asked only at the heights
        // listed in the outline, so a limit picks whole rows: h < 0.86 catches the two rows at
        // 0.8. Under a jacket or suit the torso itself is the shirt, hence the accent colour.
        Func<float, float, Color> torsoColor = d.top switch
        {
            TopStyle.Bodice => (h, _) => h > 1.3f ? look.skin : top,
            TopStyle.Jacket or TopStyle.Suit => (_, _) => accent,
            TopStyle.Hoodie => (h, t) => h > 0.86f && h < 1.04f && MathF.Abs(t) < 0.55f ? Shade(top, 0.85f) : top,
            TopStyle.Jumpsuit => (h, t) => MathF.Abs(MathF.Sin(t)) > 0.9f || (h > 1.12f && h < 1.2f) ? accent : top,
            _ => (h, _) => h < 0.86f ? Shade(top, 0.85f) : top,
        };
        int last = Torso.Length - 1;
        // One row for each outline point, so v times the last index falls on a point. Rounding
        // matters because a product such as 2.9999998 would be cut to 2 by the cast alone. The
        // zero radii at both ends close the shape.
        body.b.Surface(Torso.Length, 28, wrap: true, new Vector3(0, 1.1f, 0),
            (v, u) =>
            {
                var p = Torso[(int)MathF.Round(v * last)];
                return Ring(p.X, -MathF.PI + 2f * MathF.PI * u, p.Y, TorsoDepth);
            },
            (v, u) => torsoColor(Torso[(int)MathF.Round(v * last)].X, -MathF.PI + 2f * MathF.PI * u));
        body.Torso();

        switch (d.top)
        {
            case TopStyle.Jacket:
                OpenShell(body, top, bottom: 0.74f, opening: 0.42f, flare: 0.02f);
                break;
            case TopStyle.Suit:
                OpenShell(body, top, bottom: 0.72f, opening: 0.3f, flare: 0.02f);
                break;
            case TopStyle.Coat:
                Coat(body, top, d.accent);
                break;
            case TopStyle.Hoodie:
                Hood(body, top);
                body.b.Capsule(new Vector3(0.05f, 1.36f, 0.2f), new Vector3(0.055f, 1.22f, 0.215f), 0.012f, accent, 6);
                body.b.Capsule(new Vector3(-0.05f, 1.36f, 0.2f), new Vector3(-0.055f, 1.22f, 0.215f), 0.012f, accent, 6);
                // Binds only the two strings, as Hood has already bound its own vertices.
                body.Rigid(S.Chest);
                break;
        }
    }

    /// <summary>A jacket worn open: a shell a little outside the torso from the chest down to <paramref name="bottom"/>,
    /// open in front by <paramref name="opening"/> radians either side at the hem, narrowing to the collar.</summary>
    private static void OpenShell(Body body, Color color, float bottom, float opening, float flare)
    {
        // Not wrapped, because the gap in front must stay open: the angle runs from the opening
        // round the back to the same distance on the other side.
        const int rows = 9;
        body.b.Surface(rows, 30, wrap: false, new Vector3(0, 1.1f, 0),
            (v, u) =>
            {
                float h = bottom + (1.41f - bottom) * v;
                // The gap shrinks to 45 percent at the top, so 0.42 radians at the hem becomes
                // 0.189 at the collar.
                float open = opening * (1f - 0.55f * v);
                float theta = open + (2f * MathF.PI - 2f * open) * u;
                // The torso outline gives radius 0 at 0.8 and below, so the height is held at 0.81
                // and the radius at no less than 0.21; without that, the hem would collapse
                // inwards. For the jacket's hem at 0.74 this gives 0.21 * 1.08 + 0.012 + 0.02 =
                // 0.259.
                float r = MathF.Max(TorsoRadius(MathF.Max(h, 0.81f)), 0.21f) * 1.08f + 0.012f + flare * (1f - v);
                return Ring(h, theta, r, TorsoDepth);
            },
            (v, u) => u < 0.04f || u > 0.96f ? Shade(color, 0.8f) : color);
        body.Torso();
    }

    /// <summary>A long buttoned coat flaring from the chest to above the knee.</summary>
    private static void Coat(Body body, Color color, Color buttons)
    {
        // Deeper towards the hem, so a skirt or the legs under it stay inside.
        static float Depth(float h) => 0.82f + (TorsoDepth * 1.02f - 0.82f) * MathUtil.Clamp01((h - 0.92f) / 0.13f);
        // Heights must rise, because the buttons find their radius with Interpolate on this same
        // outline.
        var outline = new[]
        {
            new Vector2(0.58f, 0.41f), new Vector2(0.7f, 0.35f), new Vector2(0.82f, 0.28f), new Vector2(0.92f, 0.25f),
            new Vector2(1.05f, 0.24f), new Vector2(1.2f, 0.28f), new Vector2(1.32f, 0.31f), new Vector2(1.38f, 0.27f),
            new Vector2(1.42f, 0.17f),
        };
        body.b.Surface(outline.Length, 30, wrap: true, new Vector3(0, 1f, 0),
            (v, u) =>
            {
                var p = outline[(int)MathF.Round(v * (outline.Length - 1))];
                return Ring(p.X, -MathF.PI + 2f * MathF.PI * u, p.Y, Depth(p.X));
            },
            (v, _) => v < 0.04f ? Shade(color, 0.82f) : color);
        body.Torso();
        for (int i = 0; i < 4; i++)
        {
            float h = 0.78f + 0.15f * i;
            // Uses the coat's own radius and depth, so the buttons follow when the outline
            // changes. The lowest, at 0.78, has radius 0.303 and depth 0.82, which puts it at z
            // 0.249 plus 0.006 to stand out from the cloth.
            body.b.Ellipsoid(new Vector3(0, h, Interpolate(outline, h) * Depth(h) + 0.006f),
                new Vector3(0.022f, 0.022f, 0.01f), buttons, 4, 8);
        }
        body.Torso();
    }

    /// <summary>A hood lying folded on the back, round the back of the neck.</summary>
    private static void Hood(Body body, Color color)
    {
        var fold = Shade(color, 0.88f);
        body.b.Ellipsoid(new Vector3(0, 1.42f, -0.1f), new Vector3(0.22f, 0.1f, 0.14f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f), 6, 16, _ => fold);
        body.b.Ellipsoid(new Vector3(0, 1.3f, -0.2f), new Vector3(0.17f, 0.14f, 0.06f), Quaternion.Identity, 6, 14, _ => fold);
        body.Rigid(S.Chest);
    }

    // ---- bottom ----

    private static void Bottom(Body body, OutfitDesign d)
    {
        var color = d.look.bottom;
        // Trousers and shorts get only their seat here; Limbs makes their legs in the same colour.
        switch (d.bottom)
        {
            case BottomStyle.Skirt:
                Skirt(body, hem: 0.5f, hemRadius: 0.36f, (_, _) => 0f, (_, _) => color);
                break;
            case BottomStyle.PleatedSkirt:
                // Fourteen pleats round the body. The count must be whole so that the wave has the
                // same value at -pi and pi, where the surface closes. The ripple fades to nothing
                // at the waist, and the same wave lights the outer folds and darkens the inner
                // ones.
                Skirt(body, hem: 0.54f, hemRadius: 0.37f,
                    (v, t) => 0.035f * (1f - v) * Zigzag(t * 14f / (2f * MathF.PI)),
                    (v, t) => v < 0.12f ? d.accent : Shade(color, 0.88f + 0.12f * Zigzag(t * 14f / (2f * MathF.PI))));
                break;
            case BottomStyle.PencilSkirt:
                Skirt(body, hem: 0.5f, hemRadius: 0.235f, (_, _) => 0f, (v, _) => v < 0.08f ? Shade(color, 0.85f) : color);
                break;
            case BottomStyle.FlaredSkirt:
                // The factor 9 is whole for the same reason as the pleat count: the ripple has to
                // meet itself at the back.
                Skirt(body, hem: 0.52f, hemRadius: 0.44f, (v, t) => 0.025f * (1f - v) * MathF.Sin(t * 9f),
                    (v, _) => v < 0.1f ? d.accent : color);
                break;
            case BottomStyle.Gown:
                Gown(body, color, d.accent);
                break;
            case BottomStyle.Trousers:
            case BottomStyle.Shorts:
                Seat(body, color);
                break;
        }
    }

    /// <summary>
    /// Triangle wave with period 1, from 1 at whole numbers down to 0 halfway between: 0.25 gives
    /// 0.5. Floor makes it hold for negative angles too, so -0.25 also gives 0.5.
    /// </summary>
    private static float Zigzag(float x) => MathF.Abs(x - MathF.Floor(x) - 0.5f) * 2f;

    /// <summary>A skirt from the waist (0.9) to <paramref name="hem"/>, widening to <paramref name="hemRadius"/>;
    /// <paramref name="ripple"/> adds to the radius by (v from hem to waist, angle).</summary>
    private static void Skirt(Body body, float hem, float hemRadius, Func<float, float, float> ripple, Func<float, float, Color> color)
    {
        const int rows = 7;
        body.b.Surface(rows, 40, wrap: true, new Vector3(0, 0.75f, 0),
            (v, u) =>
            {
                float theta = -MathF.PI + 2f * MathF.PI * u;
                float h = hem + (0.9f - hem) * v;
                // The exponent keeps the skirt a little fuller than a straight cone: halfway up a
                // hem of 0.36 the radius is 0.297 instead of 0.285. At v = 1 it is 0.21 for every
                // skirt.
                float r = hemRadius + (0.21f - hemRadius) * MathF.Pow(v, 1.25f);
                return Ring(h, theta, r + ripple(v, theta), 0.8f);
            },
            (v, u) => color(v, -MathF.PI + 2f * MathF.PI * u));
        // The whole skirt follows the hips, so moving thighs do not bend it.
        body.Rigid(S.Hips);
    }

    /// <summary>A long gown from the waist to the floor with a soft wave at the hem and a sash at the waist.</summary>
    private static void Gown(Body body, Color color, Color sash)
    {
        var outline = new[]
        {
            new Vector2(0.03f, 0.56f), new Vector2(0.2f, 0.47f), new Vector2(0.42f, 0.37f), new Vector2(0.62f, 0.29f),
            new Vector2(0.8f, 0.24f), new Vector2(0.9f, 0.215f), new Vector2(0.95f, 0.215f),
        };
        body.b.Surface(outline.Length, 44, wrap: true, new Vector3(0, 0.5f, 0),
            (v, u) =>
            {
                float theta = -MathF.PI + 2f * MathF.PI * u;
                var p = outline[(int)MathF.Round(v * (outline.Length - 1))];
                // The square makes the wave die out quickly above the hem: 0.03 at the floor, a
                // quarter of that halfway up the rows. Seven whole waves let the ring close
                // without a step.
                float wave = 0.03f * (1f - v) * (1f - v) * MathF.Sin(theta * 7f);
                return Ring(p.X, theta, p.Y + wave, 0.85f);
            },
            (v, u) => v > 0.8f ? sash : Shade(color, 0.9f + 0.1f * MathF.Cos((-MathF.PI + 2f * MathF.PI * u) * 7f)));
        body.Rigid(S.Hips);
    }

    private static void Seat(Body body, Color color)
    {
        BodyMeshFactory.TrouserSeat(body.b, color);
        body.Rigid(S.Hips);
    }

    // ---- arms and legs ----

    private static void Limbs(Body body, OutfitDesign d, bool right)
    {
        // Each stretch of limb is added and then bound before the next begins, so a new piece
        // belongs above the binding call of the bone it should follow.
        var b = body.b;
        var look = d.look;
        // Mirrors x. It must agree with the bone side chosen through S.Side, or a limb would move
        // with the opposite bone.
        float s = right ? -1f : 1f;
        bool suit = d.top == TopStyle.Jumpsuit;

        // Legs.
        var thighColor = d.bottom is BottomStyle.Trousers ? look.bottom : look.skin;
        var shinColor = d.bottom is BottomStyle.Trousers ? look.bottom : look.skin;
        // Wraps a colour so that a jumpsuit gets an accent stripe on the outer side of the limb,
        // where X points away from the body; with other tops the colour passes through unchanged.
        Func<Vector3, Color> Striped(Color c) => o => suit && MathF.Abs(o.X) > 0.8f && MathF.Sign(o.X) == s ? d.accent : c;
        float legRadius = d.bottom is BottomStyle.Trousers ? BodyMeshFactory.TrouserLegRadius : 0.07f;
        if (d.bottom is BottomStyle.Shorts)
        {
            b.Capsule(new Vector3(s * 0.11f, 0.78f, 0), new Vector3(s * 0.115f, 0.62f, 0), 0.092f, look.bottom);
            // The bare thigh starts at 0.66, above the end of the shorts at 0.62, so no gap shows
            // between them.
            b.Capsule(new Vector3(s * 0.1f, 0.66f, 0), new Vector3(s * 0.1f, 0.44f, 0), 0.07f, look.skin);
        }
        else b.Capsule(new Vector3(s * 0.1f, 0.8f, 0), new Vector3(s * 0.1f, 0.44f, 0), legRadius, Striped(thighColor));
        body.Rigid(S.Side(S.LeftThigh, right));
        b.Capsule(new Vector3(s * 0.1f, 0.44f, 0), new Vector3(s * 0.1f, 0.1f, 0), legRadius - 0.005f, Striped(shinColor));
        // Layers grow outwards to avoid cutting into each other: on a bare leg the shin has radius
        // 0.065, the sock 0.07 and the boot shaft 0.082.
        if (d.socks is { } socks) b.Capsule(new Vector3(s * 0.1f, 0.34f, 0), new Vector3(s * 0.1f, 0.1f, 0), 0.07f, socks);
        if (d.shoes == ShoeStyle.Boots) b.Capsule(new Vector3(s * 0.1f, 0.3f, 0), new Vector3(s * 0.1f, 0.08f, 0.01f), legRadius + 0.012f, look.shoes);
        body.Rigid(S.Side(S.LeftShin, right));
        Foot(b, d, s);
        body.Rigid(S.Side(S.LeftFoot, right));

        // Arms.
        var sleeve = look.top;
        var upper = d.sleeves == SleeveStyle.None ? look.skin : sleeve;
        var lower = d.sleeves == SleeveStyle.Long ? sleeve : look.skin;
        // Without sleeves, gloves colour the forearm as well; with sleeves of any length they
        // colour only the hand.
        if (d.gloves is { } longGloves && d.sleeves == SleeveStyle.None) lower = longGloves;
        float armRadius = d.sleeves == SleeveStyle.None ? 0.065f : 0.075f;
        b.Capsule(new Vector3(s * 0.3f, 1.3f, 0), new Vector3(s * 0.33f, 1.05f, 0.01f), armRadius, Striped(upper));
        body.Rigid(S.Side(S.LeftUpperArm, right));
        b.Capsule(new Vector3(s * 0.33f, 1.05f, 0.01f), new Vector3(s * 0.36f, 0.84f, 0.03f), d.sleeves == SleeveStyle.Long ? 0.068f : 0.06f, Striped(lower));
        // The cuff stands at 0.074 over a sleeve of 0.068, and its profile drops to 0.05 at both
        // ends so that the open edges are hidden inside the arm.
        if (d.sleeves == SleeveStyle.Long)
            b.Lathe(new Vector3(s * 0.36f, 0f, 0.03f), new[] { new Vector2(0.855f, 0.05f), new Vector2(0.865f, 0.074f), new Vector2(0.9f, 0.074f), new Vector2(0.91f, 0.05f) },
                1f, 12, _ => d.top == TopStyle.Suit ? d.accent : Shade(sleeve, 0.85f));
        body.Rigid(S.Side(S.LeftForearm, right));
        b.Ellipsoid(new Vector3(s * 0.365f, 0.79f, 0.035f), new Vector3(0.06f, 0.075f, 0.05f), d.gloves ?? look.skin);
        body.Rigid(S.Side(S.LeftHand, right));
    }

    private static void Foot(MeshBuilder b, OutfitDesign d, float s)
    {
        var shoes = d.look.shoes;
        switch (d.shoes)
        {
            case ShoeStyle.Sneakers:
                b.Ellipsoid(new Vector3(s * 0.1f, 0.058f, 0.045f), new Vector3(0.085f, 0.065f, 0.14f), Quaternion.Identity, 8, 16,
                    u => u.Y < -0.45f ? Color.white : u.Z > 0.2f && u.Y > 0.2f ? Shade(shoes, 1.15f) : shoes);
                break;
            case ShoeStyle.Heels:
                b.Ellipsoid(new Vector3(s * 0.1f, 0.06f, 0.05f), new Vector3(0.065f, 0.05f, 0.12f), shoes);
                b.Capsule(new Vector3(s * 0.1f, 0.06f, -0.04f), new Vector3(s * 0.1f, 0.0f, -0.05f), 0.018f, shoes, 8);
                break;
            // Boots come here too: their foot is the plain one, and the shaft is added in Limbs so
            // that it follows the shin.
            default:
                b.Ellipsoid(new Vector3(s * 0.1f, 0.055f, 0.04f), new Vector3(0.08f, 0.06f, 0.13f), shoes);
                break;
        }
    }

    // ---- small things ----

    private static void Neck(Body body, OutfitDesign d)
    {
        var b = body.b;
        // Ties and bow ties take the hat's trim colour, so changing that trim recolours them as
        // well.
        var c = d.neck is NeckStyle.Tie or NeckStyle.BowTie ? d.hatTrim : d.accent;
        switch (d.neck)
        {
            case NeckStyle.Tie:
                b.Ellipsoid(new Vector3(0, 1.37f, 0.19f), new Vector3(0.03f, 0.028f, 0.02f), c, 5, 10);
                b.Ellipsoid(new Vector3(0, 1.2f, 0.205f), new Vector3(0.04f, 0.14f, 0.014f), c, 6, 10);
                break;
            case NeckStyle.BowTie:
                b.Ellipsoid(new Vector3(0.045f, 1.37f, 0.2f), new Vector3(0.045f, 0.03f, 0.018f), c, 5, 10);
                b.Ellipsoid(new Vector3(-0.045f, 1.37f, 0.2f), new Vector3(0.045f, 0.03f, 0.018f), c, 5, 10);
                b.Ellipsoid(new Vector3(0, 1.37f, 0.21f), new Vector3(0.018f, 0.022f, 0.015f), Shade(c, 0.8f), 4, 8);
                break;
            case NeckStyle.Collar:
                b.Lathe(new Vector3(0, 0, -0.01f), new[] { new Vector2(1.36f, 0.15f), new Vector2(1.4f, 0.145f), new Vector2(1.45f, 0.12f), new Vector2(1.45f, 0.11f) },
                    0.95f, 20, _ => c);
                break;
            case NeckStyle.Necklace:
                for (int i = 0; i < 9; i++)
                {
                    float t = -1.1f + 2.2f * i / 8f;
                    var p = new Vector3(MathF.Sin(t) * 0.135f, 1.34f - 0.05f * MathF.Cos(t * 0.9f), MathF.Cos(t) * 0.135f + 0.02f);
                    b.Ellipsoid(p, new Vector3(0.017f), c, 4, 8);
                }
                break;
            case NeckStyle.Flower:
                b.Ellipsoid(new Vector3(0.11f, 1.27f, 0.215f), new Vector3(0.035f, 0.035f, 0.02f), c, 5, 10);
                b.Ellipsoid(new Vector3(0.11f, 1.27f, 0.23f), new Vector3(0.013f), new Color(1f, 0.85f, 0.3f), 4, 8);
                break;
        }
        // Pieces at the collar follow the chest, not the neck bone, so they stay on the clothes
        // when the head turns. With no neck piece this binds nothing.
        body.Rigid(S.Chest);
    }

    /// <summary>A round bouquet in the right hand: white and pink roses over a few leaves.</summary>
    private static void Bouquet(Body body)
    {
        var b = body.b;
        // Repeats the centre of the right hand from Limbs, with x negated; the two must be changed
        // together or the bouquet floats beside the hand.
        var hand = new Vector3(-0.365f, 0.79f, 0.035f);
        var top = hand + new Vector3(0.02f, 0.06f, 0.1f);
        b.Capsule(hand + new Vector3(0, -0.07f, 0.02f), top, 0.022f, new Color(0.4f, 0.62f, 0.35f), 8);
        b.Ellipsoid(top + new Vector3(0, 0.01f, 0), new Vector3(0.11f, 0.045f, 0.11f), new Color(0.4f, 0.68f, 0.38f), 5, 12);
        var roses = new[] { new Color(1f, 0.97f, 0.95f), new Color(1f, 0.7f, 0.78f), new Color(1f, 0.97f, 0.95f), new Color(1f, 0.8f, 0.85f), new Color(0.98f, 0.93f, 0.9f) };
        // Five roses 72 degrees apart on a ring of radius 0.065; the loop count must match the
        // number of colours.
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2f * MathF.PI / 5f;
            var p = top + new Vector3(MathF.Sin(a) * 0.065f, 0.05f, MathF.Cos(a) * 0.065f);
            b.Ellipsoid(p, new Vector3(0.05f), roses[i], 5, 10);
        }
        b.Ellipsoid(top + new Vector3(0, 0.09f, 0), new Vector3(0.052f), new Color(1f, 0.75f, 0.8f), 5, 10);
        body.Rigid(S.RightHand);
    }
}
