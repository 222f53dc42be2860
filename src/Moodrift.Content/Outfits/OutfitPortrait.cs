/*
 * Rasterises outfit designs into square RGBA pixel data by evaluating signed distances. Draw asks
 * Figure for each hero's layers, each a distance function and a colour function, listed back to
 * front, with those of Hair and Hat appended last. It then walks the picture in small tiles, picks
 * the layers near each tile and lets Paint blend them pixel by pixel and add the outline. List
 * order is paint order, so moving a shape can change what covers what. Distances are negative
 * inside a shape: a maximum intersects two shapes, a minimum joins them and subtracting a constant
 * grows one.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A flat, sticker-like drawing of a hero in an outfit, seen from the front, for the outfit's shop icon and
/// preview. Shapes sit where the 3D model has them (the body's proportions in world units, feet at the bottom), so the
/// icon reads as the model: hair style, hat, top, sleeves, skirt or trousers, shoes, in the outfit's palette. A dark
/// outline goes round the whole figure; outside it the picture is clear, so a black tint shows a silhouette.</summary>
public static class OutfitPortrait
{
    private static readonly Color Ink = new(0.22f, 0.17f, 0.24f);
    private static readonly Color Eye = new(0.16f, 0.13f, 0.18f);

    /// <summary>One hero in the picture.</summary>
    public static byte[] Draw(OutfitDesign design, int size) => Draw(new[] { design }, size);

    /// <summary>The heroes side by side (the girl and the boy in the same outfit, for the preview).</summary>
    public static byte[] Draw(IReadOnlyList<OutfitDesign> designs, int size)
    {
        var figures = new List<Layer>[designs.Count];
        // One hero gives a view 2.75 units wide, from y 2.62 down to -0.13. Two heroes stand at x
        // -0.8 and 0.8 and need 2 * 1.6 + 0.2 = 3.4 units; the extra 0.65 of height is split
        // evenly above and below them.
        const float spacing = 1.6f, figureHeight = 2.75f, top = 2.62f;
        for (int i = 0; i < designs.Count; i++)
            figures[i] = Figure(designs[i], new Vector2((i - (designs.Count - 1) / 2f) * spacing, 0f));
        // World units across the square picture: the figures' height, or their row's width if that is more.
        float across = MathF.Max(figureHeight, spacing * designs.Count + 0.2f);
        float unit = across / size;
        float topY = top + (across - figureHeight) / 2f;
        // Four bytes per pixel, red, green, blue, alpha, with the top row first. Tiles that no
        // layer reaches are skipped and stay all zero, which is clear; an empty list of designs
        // therefore gives a fully clear picture.
        var pixels = new byte[size * size * 4];
        const float outline = 0.045f;
        var layers = figures.SelectMany(f => f).ToArray();
        // Tiles of the picture, each with the layers that can reach it: a shape's distance at the tile's centre tells
        // whether it (or its outline) touches the tile at all.
        const int tile = 8;
        var near = new List<int>(layers.Length);
        // Half a tile's diagonal is about 5.7 pixels, so 0.75 of 8 pixels covers it, and the rest
        // allows for the outline and its soft edge. The test below widens this by half again, as
        // Ellipse is only approximate away from its edge. At size 256 that makes about 0.13 and
        // 0.2 units. Too small a reach would cut shapes off at tile borders.
        float reach = tile * unit * 0.75f + outline + 2f * unit;
        for (int ty = 0; ty < size; ty += tile)
        {
            for (int tx = 0; tx < size; tx += tile)
            {
                var centre = new Vector2((tx + tile / 2f) * unit - across / 2f, topY - (ty + tile / 2f) * unit);
                near.Clear();
                // Indices are added in rising order, so the short list keeps the back-to-front
                // order that Paint relies on.
                for (int i = 0; i < layers.Length; i++)
                    if (layers[i].distance(centre) < reach * 1.5f) near.Add(i);
                if (near.Count == 0) continue;
                for (int py = ty; py < Math.Min(size, ty + tile); py++)
                    for (int px = tx; px < Math.Min(size, tx + tile); px++)
                        Paint(pixels, size, px, py, new Vector2((px + 0.5f) * unit - across / 2f, topY - (py + 0.5f) * unit), layers, near, unit, outline);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Blends the nearby layers in order while tracking the smallest distance to any of them. The
    /// outline is measured from that smallest distance and weighted by what is still transparent,
    /// so it follows the outside of the whole figure and doesn't appear between overlapping
    /// garments.
    /// </summary>
    private static void Paint(byte[] pixels, int size, int px, int py, Vector2 p, Layer[] layers, List<int> near, float unit, float outline)
    {
        var colour = new Color(0, 0, 0, 0);
        float nearest = float.MaxValue;
        foreach (int i in near)
        {
            float d = layers[i].distance(p);
            if (d < nearest) nearest = d;
            float cover = Coverage(d, unit);
            if (cover > 0f) colour = Over(colour, layers[i].colour(p), cover);
        }
        // The outline: ink just outside the figure, fading out at its edge.
        float ring = Coverage(nearest - outline, unit) * (1f - colour.a);
        if (ring > 0) colour = Under(colour, Ink, ring);
        int k = (py * size + px) * 4;
        // A fully clear pixel in a painted tile still stores the ink's colour with zero alpha, so
        // filtering that mixes neighbouring pixels finds ink, not black, next to the outline.
        pixels[k] = Byte(colour.a > 0 ? colour.r : Ink.r);
        pixels[k + 1] = Byte(colour.a > 0 ? colour.g : Ink.g);
        pixels[k + 2] = Byte(colour.a > 0 ? colour.b : Ink.b);
        pixels[k + 3] = Byte(colour.a);
    }

    /// <summary>
    /// Both functions take a point in picture space, in world units; the hero's own offset is
    /// already built into them.
    /// </summary>
    private readonly record struct Layer(Func<Vector2, float> distance, Func<Vector2, Color> colour);

    /// <summary>
    /// Turns a distance into edge smoothing one pixel wide: half a pixel inside gives 1, exactly on
    /// the edge 0.5, half a pixel outside 0.
    /// </summary>
    private static float Coverage(float distance, float unit) => MathUtil.Clamp01(0.5f - distance / unit);

    /// <summary>
    /// Lays one colour over another with plain, not premultiplied, channels, so the weighted sum is
    /// divided by the resulting alpha. A cover of 0.25 over an opaque colour mixes 25 to 75 and
    /// stays opaque. The early return avoids dividing by zero when both are clear.
    /// </summary>
    private static Color Over(Color below, Color top, float cover)
    {
        float a = cover * top.a;
        float outA = a + below.a * (1f - a);
        if (outA <= 0f) return below;
        return new Color(
            (top.r * a + below.r * below.a * (1f - a)) / outA,
            (top.g * a + below.g * below.a * (1f - a)) / outA,
            (top.b * a + below.b * below.a * (1f - a)) / outA, outA);
    }

    private static Color Under(Color top, Color below, float cover) => Over(new Color(below.r, below.g, below.b, cover), top, 1f);

    private static byte Byte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);

    private static Color Shade(Color c, float k) => new(MathUtil.Clamp01(c.r * k), MathUtil.Clamp01(c.g * k), MathUtil.Clamp01(c.b * k), 1f);

    // ---- the figure, back to front ----

    private static List<Layer> Figure(OutfitDesign d, Vector2 at)
    {
        var layers = new List<Layer>();
        var look = d.look;
        // Subtracting the offset lets the shapes below use the same coordinates for every hero: x
        // 0 is the middle of the body and y 0 the ground.
        void Add(Func<Vector2, float> shape, Color c) => layers.Add(new Layer(p => shape(p - at), _ => c));
        void AddShaded(Func<Vector2, float> shape, Color c) => layers.Add(new Layer(p => shape(p - at), p => Shaded(c, p - at)));

        bool trousers = d.bottom == BottomStyle.Trousers;
        bool shorts = d.bottom == BottomStyle.Shorts && !d.classic;
        var headCentre = new Vector2(0, 1.93f);
        const float headRx = 0.46f, headRy = 0.5f;

        // Behind everything: a veil, long hair, a hood.
        if (d.hat == HatStyle.Veil)
            Add(p => Polygon(p, new Vector2(-0.3f, 2.25f), new Vector2(0.3f, 2.25f), new Vector2(0.82f, 0.75f), new Vector2(-0.82f, 0.75f)) - 0.04f, Shade(d.hatColor, 0.93f));
        if (d.hair is HairStyle.Loose || (d.hair == HairStyle.Bob && !d.classic))
        {
            float bottom = d.hair == HairStyle.Loose ? 1.38f : 1.66f;
            // The extra 0.2 of half-height pushes both ends out. Loose hair spans y 1.18 to 2.25
            // and a bob 1.46 to 2.25; the head, painted later, hides the middle.
            Add(p => RoundBox(p - new Vector2(0, (2.05f + bottom) / 2f), new Vector2(0.53f, (2.05f - bottom) / 2f + 0.2f), 0.22f), Shade(look.hair, 0.85f));
        }
        if (d.hair == HairStyle.TwinTails)
            for (int s = -1; s <= 1; s += 2)
            {
                // The copy is needed because the shapes run later, when Draw samples them, and
                // lambdas share a for loop's variable. Capturing s itself would give both sides
                // its final value, 3. The same holds for the other loops here.
                float side = s;
                Add(p => Ellipse(p - new Vector2(side * 0.6f, 1.62f), new Vector2(0.14f, 0.34f)), look.hair);
            }
        if (d.hair == HairStyle.Ponytail)
            Add(p => Ellipse(p - new Vector2(0.5f, 1.75f), new Vector2(0.12f, 0.28f)), Shade(look.hair, 0.9f));
        if (d.hair == HairStyle.Bun)
            Add(p => Circle(p - new Vector2(0, 2.45f), 0.16f), look.hair);
        if (d.hair == HairStyle.Chignon)
            Add(p => Ellipse(p - new Vector2(0.36f, 1.72f), new Vector2(0.13f, 0.12f)), look.hair);
        if (d.top == TopStyle.Hoodie)
            Add(p => Ellipse(p - new Vector2(0, 1.4f), new Vector2(0.31f, 0.12f)), Shade(look.top, 0.8f));

        // Legs and feet.
        for (int s = -1; s <= 1; s += 2)
        {
            float side = s, x = side * 0.1f;
            var legColour = trousers ? look.bottom : look.skin;
            // A capsule: the distance to a line, less a radius. What goes over the leg has to be
            // wider than what it covers, so socks use 0.072 over the bare leg's 0.07 and boots
            // 0.085 over the trousers' 0.082.
            Add(p => Segment(p, new Vector2(x, 0.8f), new Vector2(x, 0.1f)) - (trousers ? 0.082f : 0.07f), legColour);
            if (d.top == TopStyle.Jumpsuit)
                Add(p => Segment(p, new Vector2(x + side * 0.055f, 0.78f), new Vector2(x + side * 0.055f, 0.14f)) - 0.018f, d.accent);
            if (shorts) Add(p => Segment(p, new Vector2(side * 0.11f, 0.78f), new Vector2(side * 0.115f, 0.62f)) - 0.092f, look.bottom);
            if (d.socks is { } socks) Add(p => Segment(p, new Vector2(x, 0.34f), new Vector2(x, 0.1f)) - 0.072f, socks);
            if (d.shoes == ShoeStyle.Boots) Add(p => Segment(p, new Vector2(x, 0.3f), new Vector2(x, 0.08f)) - 0.085f, look.shoes);
            var shoe = d.shoes == ShoeStyle.Heels ? new Vector2(0.065f, 0.05f) : new Vector2(0.085f, 0.062f);
            Add(p => Ellipse(p - new Vector2(x, 0.055f), shoe), look.shoes);
            // The maximum keeps only the part of the shoe below y 0.03, which becomes the white
            // sole.
            if (d.shoes == ShoeStyle.Sneakers)
                Add(p => MathF.Max(Ellipse(p - new Vector2(x, 0.055f), shoe), p.Y - 0.03f), Color.white);
        }

        // Skirt, gown, seat.
        switch (d.bottom)
        {
            case BottomStyle.Skirt:
                AddShaded(p => Polygon(p, new Vector2(-0.21f, 0.92f), new Vector2(0.21f, 0.92f), new Vector2(0.36f, 0.5f), new Vector2(-0.36f, 0.5f)) - 0.01f, look.bottom);
                break;
            case BottomStyle.PleatedSkirt:
                AddShaded(p => Polygon(p, new Vector2(-0.21f, 0.92f), new Vector2(0.21f, 0.92f), new Vector2(0.39f, 0.54f), new Vector2(-0.39f, 0.54f)), look.bottom);
                // The second distance is negative in a narrow stripe at the middle of each pleat.
                // A pleat is 0.07 wide at the waist and about 0.104 at the hem, y 0.54, so the
                // stripes fan out with the skirt.
                Add(p => MathF.Max(Polygon(p, new Vector2(-0.21f, 0.92f), new Vector2(0.21f, 0.92f), new Vector2(0.39f, 0.54f), new Vector2(-0.39f, 0.54f)),
                    MathF.Abs(Frac(p.X / (0.07f + 0.09f * (0.92f - p.Y))) - 0.5f) * 0.05f - 0.004f), Shade(look.bottom, 0.78f));
                Add(p => MathF.Max(Polygon(p, new Vector2(-0.21f, 0.92f), new Vector2(0.21f, 0.92f), new Vector2(0.39f, 0.54f), new Vector2(-0.39f, 0.54f)), 0.6f - p.Y), d.accent);
                break;
            case BottomStyle.PencilSkirt:
                AddShaded(p => RoundBox(p - new Vector2(0, 0.71f), new Vector2(0.235f, 0.2f), 0.03f), look.bottom);
                break;
            case BottomStyle.FlaredSkirt:
                AddShaded(p => Polygon(p, new Vector2(-0.21f, 0.92f), new Vector2(0.21f, 0.92f), new Vector2(0.46f, 0.52f + 0.02f * MathF.Sin(p.X * 40f)), new Vector2(-0.46f, 0.52f)), look.bottom);
                Add(p => MathF.Max(Polygon(p, new Vector2(-0.21f, 0.92f), new Vector2(0.21f, 0.92f), new Vector2(0.46f, 0.52f), new Vector2(-0.46f, 0.52f)), 0.57f - p.Y), d.accent);
                break;
            case BottomStyle.Gown:
                AddShaded(p => Polygon(p, new Vector2(-0.21f, 0.95f), new Vector2(0.21f, 0.95f), new Vector2(0.3f, 0.62f), new Vector2(0.58f, 0.03f), new Vector2(-0.58f, 0.03f), new Vector2(-0.3f, 0.62f)), look.bottom);
                Add(p => MathF.Max(RoundBox(p - new Vector2(0, 0.905f), new Vector2(0.23f, 0.04f), 0.01f), 0f), d.accent);
                break;
            // Trousers and shorts land here: a rounded seat that joins the two separately drawn
            // legs.
            default:
                AddShaded(p => RoundBox(p - new Vector2(0, 0.8f), new Vector2(0.23f, 0.12f), 0.06f), look.bottom);
                break;
        }

        // Arms behind the coat's flare are drawn before the torso; hands last.
        var sleeve = look.top;
        var upper = d.sleeves == SleeveStyle.None ? look.skin : sleeve;
        var lower = d.sleeves == SleeveStyle.Long ? sleeve : look.skin;
        // Gloves without sleeves reach up to the elbow, as on girl_gala. With sleeves, as on
        // girl_racer, the lower arm keeps its colour and only the hand takes the gloves'.
        if (d.gloves is { } longGloves && d.sleeves == SleeveStyle.None) lower = longGloves;
        for (int s = -1; s <= 1; s += 2)
        {
            float side = s;
            Add(p => Segment(p, new Vector2(side * 0.3f, 1.3f), new Vector2(side * 0.33f, 1.05f)) - (d.sleeves == SleeveStyle.None ? 0.065f : 0.078f), upper);
            Add(p => Segment(p, new Vector2(side * 0.33f, 1.05f), new Vector2(side * 0.36f, 0.86f)) - (d.sleeves == SleeveStyle.Long ? 0.07f : 0.06f), lower);
            if (d.top == TopStyle.Jumpsuit)
                Add(p => Segment(p, new Vector2(side * 0.36f, 1.28f), new Vector2(side * 0.4f, 0.9f)) - 0.016f, d.accent);
            Add(p => Ellipse(p - new Vector2(side * 0.365f, 0.79f), new Vector2(0.062f, 0.075f)), d.gloves ?? look.skin);
        }

        // Neck and torso.
        Add(p => Segment(p, new Vector2(0, 1.3f), new Vector2(0, 1.62f)) - 0.1f, look.skin);
        var torso = new[]
        {
            new Vector2(-0.2f, 0.8f), new Vector2(-0.23f, 0.9f), new Vector2(-0.22f, 1.05f), new Vector2(-0.26f, 1.2f), new Vector2(-0.29f, 1.32f),
            new Vector2(-0.25f, 1.38f), new Vector2(-0.14f, 1.42f), new Vector2(0.14f, 1.42f), new Vector2(0.25f, 1.38f), new Vector2(0.29f, 1.32f),
            new Vector2(0.26f, 1.2f), new Vector2(0.22f, 1.05f), new Vector2(0.23f, 0.9f), new Vector2(0.2f, 0.8f),
        };
        float Torso(Vector2 p) => Polygon(p, torso) - 0.012f;
        // A jacket or suit is painted over this torso with an opening down the front, so the torso
        // itself has to be the shirt.
        var inner = d.top is TopStyle.Jacket or TopStyle.Suit ? d.accent : look.top;
        if (d.top == TopStyle.Coat)
        {
            // The coat replaces the torso with one flared shape down to about y 0.57, which also
            // covers the hips and the top of a skirt.
            AddShaded(p => Polygon(p, new Vector2(-0.17f, 1.43f), new Vector2(0.17f, 1.43f), new Vector2(0.31f, 1.32f), new Vector2(0.26f, 1.05f),
                new Vector2(0.33f, 0.58f), new Vector2(-0.33f, 0.58f), new Vector2(-0.26f, 1.05f), new Vector2(-0.31f, 1.32f)) - 0.01f, look.top);
            for (int i = 0; i < 4; i++)
            {
                float y = 0.78f + 0.15f * i;
                Add(p => Circle(p - new Vector2(0, y), 0.024f), d.accent);
            }
        }
        else
        {
            AddShaded(Torso, inner);
            // Paints skin back over the torso above y 1.32 and more than 0.12 from the middle,
            // which bares the shoulders.
            if (d.top == TopStyle.Tank)
                Add(p => MathF.Max(Torso(p), MathF.Max(1.32f - p.Y, 0.12f - MathF.Abs(p.X))), look.skin);
            // The top edge is a wave, y 1.32 in the middle and falling to 1.26 at about 0.22 to
            // either side; above it the torso is skin.
            if (d.top == TopStyle.Bodice)
                Add(p => MathF.Max(Torso(p), 1.29f + 0.03f * MathF.Cos(p.X * 14f) - p.Y), look.skin);
            if (d.top == TopStyle.Jumpsuit)
            {
                Add(p => MathF.Max(Torso(p), MathF.Abs(p.Y - 1.16f) - 0.035f), d.accent);
            }
            if (d.top == TopStyle.Hoodie)
            {
                Add(p => RoundBox(p - new Vector2(0, 0.96f), new Vector2(0.15f, 0.07f), 0.03f), Shade(look.top, 0.85f));
                for (int s = -1; s <= 1; s += 2)
                {
                    float side = s;
                    Add(p => Segment(p, new Vector2(side * 0.05f, 1.37f), new Vector2(side * 0.055f, 1.23f)) - 0.013f, d.accent);
                }
            }
            if (d.top is TopStyle.Jacket or TopStyle.Suit)
            {
                float hem = d.top == TopStyle.Suit ? 0.72f : 0.74f;
                float open = d.top == TopStyle.Suit ? 0.065f : 0.09f;
                // The negated second polygon cuts a wedge out of the front, widening from 0.035 at
                // the collar to 0.065 for a suit or 0.09 for a jacket. It ends 0.01 below the hem
                // so that no strip of cloth closes the opening.
                AddShaded(p => MathF.Max(Polygon(p, new Vector2(-0.17f, 1.43f), new Vector2(0.17f, 1.43f), new Vector2(0.31f, 1.32f), new Vector2(0.27f, 1.05f),
                    new Vector2(0.26f, hem), new Vector2(-0.26f, hem), new Vector2(-0.27f, 1.05f), new Vector2(-0.31f, 1.32f)),
                    -Polygon(p, new Vector2(-0.035f, 1.44f), new Vector2(0.035f, 1.44f), new Vector2(open, hem - 0.01f), new Vector2(-open, hem - 0.01f))), look.top);
            }
        }

        // At the collar.
        var trim = d.neck is NeckStyle.Tie or NeckStyle.BowTie ? d.hatTrim : d.accent;
        switch (d.neck)
        {
            case NeckStyle.Tie:
                Add(p => Polygon(p, new Vector2(-0.03f, 1.39f), new Vector2(0.03f, 1.39f), new Vector2(0.045f, 1.1f), new Vector2(0f, 1.05f), new Vector2(-0.045f, 1.1f)), trim);
                break;
            case NeckStyle.BowTie:
                Add(p => MathF.Min(Polygon(p, new Vector2(0, 1.37f), new Vector2(0.08f, 1.41f), new Vector2(0.08f, 1.33f)),
                    Polygon(p, new Vector2(0, 1.37f), new Vector2(-0.08f, 1.33f), new Vector2(-0.08f, 1.41f))) - 0.006f, trim);
                break;
            case NeckStyle.Collar:
                Add(p => MathF.Max(Ellipse(p - new Vector2(0, 1.41f), new Vector2(0.15f, 0.05f)), -Ellipse(p - new Vector2(0, 1.44f), new Vector2(0.1f, 0.05f))), trim);
                break;
            case NeckStyle.Necklace:
                for (int i = 0; i < 7; i++)
                {
                    // Spreads seven beads along a hanging arc. The fourth has t = 0 and sits
                    // lowest, at (0, 1.30); the outer two sit at about x 0.1 either side and y
                    // 1.32.
                    float t = -0.9f + 1.8f * i / 6f;
                    var bead = new Vector2(MathF.Sin(t) * 0.13f, 1.36f - 0.06f * MathF.Cos(t));
                    Add(p => Circle(p - bead, 0.02f), trim);
                }
                break;
            case NeckStyle.Flower:
                Add(p => Circle(p - new Vector2(0.12f, 1.27f), 0.035f), trim);
                break;
        }
        if (d.bouquet)
        {
            // The hero faces the viewer, so the right hand is on the picture's left, at negative
            // x.
            var hand = new Vector2(-0.36f, 0.86f);
            Add(p => Ellipse(p - hand, new Vector2(0.14f, 0.06f)), new Color(0.4f, 0.68f, 0.38f));
            for (int i = 0; i < 5; i++)
            {
                var rose = hand + new Vector2(-0.09f + 0.045f * i, 0.05f + 0.03f * MathF.Sin(i * 2.1f));
                Add(p => Circle(p - rose, 0.05f), i % 2 == 0 ? new Color(1f, 0.97f, 0.95f) : new Color(1f, 0.72f, 0.8f));
            }
        }

        // Head and face.
        AddShaded(p => Ellipse(p - headCentre, new Vector2(headRx, headRy)), look.skin);
        for (int s = -1; s <= 1; s += 2)
        {
            float side = s;
            Add(p => Circle(p - new Vector2(side * 0.26f, 1.79f), 0.065f), Color.Lerp(look.skin, look.blush, 0.6f));
            Add(p => Ellipse(p - new Vector2(side * 0.17f, 1.92f), new Vector2(0.062f, 0.085f)), Eye);
            Add(p => Circle(p - new Vector2(side * 0.17f + 0.02f, 1.95f), 0.022f), Color.white);
        }
        // The absolute value turns the circle into a ring 0.028 thick, and the cut at y 1.74
        // leaves only its lower arc, the smile.
        Add(p => MathF.Max(MathF.Abs(Circle(p - new Vector2(0, 1.78f), 0.1f)) - 0.014f, p.Y - 1.74f), look.lips);

        // Hair over the head, then the hat.
        Hair(d, layers, at, headCentre, headRx, headRy);
        Hat(d, layers, at, headCentre);
        return layers;
    }

    /// <summary>
    /// The factor is 1.06 at the upper left, loses up to 0.06 towards x 0.5 and up to 0.05 towards
    /// the feet, so it reaches 0.95 at the lower right.
    /// </summary>
    private static Color Shaded(Color c, Vector2 p)
    {
        // A soft light from the upper left.
        float k = 1.06f - 0.06f * MathUtil.Clamp01((p.X + 0.5f) / 1f) - 0.05f * MathUtil.Clamp01((1.6f - p.Y) / 1.6f);
        return Shade(c, k);
    }

    private static void Hair(OutfitDesign d, List<Layer> layers, Vector2 at, Vector2 centre, float rx, float ry)
    {
        var look = d.look;
        bool longSides = d.hair is HairStyle.Bob or HairStyle.Loose || d.classic && d.girl;
        float thick = 0.075f;
        // The hairline: bangs across the forehead, scalloped, then down the sides.
        float Hairline(float x)
        {
            // Within 0.28 of the middle the line stays between y 2.165 and 2.2; from there to 0.46
            // it eases down to 1.68 for long sides or 1.92 for short ones.
            float a = MathF.Abs(x);
            float bangs = 2.2f - 0.035f * (0.5f + 0.5f * MathF.Cos((x + 0.03f) * 42f));
            float sides = longSides ? 1.68f : 1.92f;
            return bangs + (sides - bangs) * HeadSurface.SmoothStep(0.28f, 0.46f, a);
        }
        // Hair is the head's ellipse grown by 0.075, kept only above the hairline, so the face
        // drawn before it stays visible.
        float Cap(Vector2 p) => MathF.Max(Ellipse(p - centre, new Vector2(rx + thick, ry + thick)), Hairline(p.X) - p.Y);
        layers.Add(new Layer(p => Cap(p - at), p => HairShade(look, p - at, centre)));
        if (d.hair == HairStyle.Quiff)
            layers.Add(new Layer(p => Ellipse(p - at - new Vector2(0.08f, 2.42f), new Vector2(0.28f, 0.12f)), p => HairShade(look, p - at, centre)));
        if (d.hair is HairStyle.TwinTails or HairStyle.Ponytail)
        {
            var tie = d.hair == HairStyle.Ponytail ? new[] { new Vector2(0.44f, 2.0f) } : new[] { new Vector2(-0.5f, 1.96f), new Vector2(0.5f, 1.96f) };
            foreach (var t in tie) layers.Add(new Layer(p => Circle(p - at - t, 0.055f), _ => look.hairTie));
        }
    }

    private static Color HairShade(HeroLook look, Vector2 p, Vector2 centre)
    {
        // The highlight is a soft band around y 2.26. At 0.05 above or below that it has already
        // fallen to about 37 percent.
        float shine = MathF.Exp(-MathF.Pow((p.Y - centre.Y - 0.33f) / 0.05f, 2f)) * HeadSurface.SmoothStep(0.35f, -0.1f, p.X - centre.X);
        return Color.Lerp(look.hair, look.hairShine, 0.8f * shine);
    }

    private static void Hat(OutfitDesign d, List<Layer> layers, Vector2 at, Vector2 centre)
    {
        var c = d.hatColor;
        var trim = d.hatTrim;
        void Add(Func<Vector2, float> shape, Color colour) => layers.Add(new Layer(p => shape(p - at), _ => colour));
        // The part above edge of an ellipse set on the head's centre. The radii have to exceed the
        // hair's 0.535 and 0.575 to hide it fully.
        float Dome(Vector2 p, float edge, float rx, float ry) => MathF.Max(Ellipse(p - centre, new Vector2(rx, ry)), edge - p.Y);
        switch (d.hat)
        {
            case HatStyle.Beanie:
                Add(p => Dome(p, 2.12f, 0.56f, 0.66f), c);
                Add(p => MathF.Max(RoundBox(p - new Vector2(0, 2.15f), new Vector2(0.57f, 0.065f), 0.05f), 0f), Shade(c, 0.85f));
                Add(p => Circle(p - new Vector2(0, 2.63f), 0.09f), trim);
                break;
            case HatStyle.RainHat:
                Add(p => Dome(p, 2.16f, 0.55f, 0.6f), c);
                Add(p => Polygon(p, new Vector2(-0.55f, 2.22f), new Vector2(0.55f, 2.22f), new Vector2(0.75f, 2.06f), new Vector2(-0.75f, 2.06f)) - 0.02f, Shade(c, 0.92f));
                break;
            case HatStyle.SunHat:
                Add(p => Ellipse(p - new Vector2(0, 2.24f), new Vector2(0.8f, 0.08f)), c);
                Add(p => Dome(p, 2.2f, 0.5f, 0.56f), c);
                Add(p => MathF.Max(Dome(p, 2.2f, 0.5f, 0.56f), p.Y - 2.32f), trim);
                break;
            case HatStyle.Cap:
                Add(p => Dome(p, 2.17f, 0.53f, 0.6f), c);
                Add(p => Ellipse(p - new Vector2(0, 2.17f), new Vector2(0.5f, 0.06f)), trim);
                break;
            case HatStyle.Headband:
                Add(p => MathF.Max(Ellipse(p - centre, new Vector2(0.55f, 0.6f)), MathF.Abs(p.Y - 2.27f) - 0.04f), c);
                break;
            case HatStyle.Tiara:
                for (int i = -2; i <= 2; i++)
                {
                    float x = i * 0.08f, tall = i == 0 ? 0.1f : MathF.Abs(i) == 1 ? 0.07f : 0.05f;
                    Add(p => Polygon(p, new Vector2(x - 0.03f, 2.43f), new Vector2(x + 0.03f, 2.43f), new Vector2(x, 2.43f + tall)), c);
                }
                Add(p => RoundBox(p - new Vector2(0, 2.43f), new Vector2(0.2f, 0.018f), 0.015f), c);
                Add(p => Circle(p - new Vector2(0, 2.47f), 0.025f), trim);
                break;
            case HatStyle.Veil:
                // Only the flowers are drawn here; the veil's cloth is the first layer in Figure,
                // so that it hangs behind the body.
                for (int i = 0; i < 7; i++)
                {
                    float t = -1.1f + 2.2f * i / 6f;
                    var flower = centre + new Vector2(MathF.Sin(t) * 0.44f, MathF.Cos(t) * 0.5f + 0.03f);
                    Add(p => Circle(p - flower, 0.05f), i % 2 == 0 ? trim : Color.white);
                }
                break;
        }
    }

    // ---- signed distances (negative inside) ----

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>Close to the true distance near the edge, which is all the edges and the outline need.</summary>
    private static float Ellipse(Vector2 p, Vector2 r)
    {
        // For equal radii this reduces to the exact circle distance. At the centre both lengths
        // are zero, so the next return gives the smaller radius, negated, instead of dividing zero
        // by zero.
        float k0 = (p / r).Length();
        float k1 = (p / (r * r)).Length();
        return k1 < 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>
    /// Clamping t makes points beyond an end measure to that end, which gives the capsules round
    /// caps. The two ends must differ, or the division is zero by zero.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// half is the full half-size with the rounding included, so r shapes the corners without
    /// making the box larger.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// Finds the nearest edge in squared distance and takes one root at the end. The sign flips
    /// each time an edge crosses the horizontal line through p on one side of it, so an odd count
    /// means inside, whichever way round the points run. The list closes itself from last point to
    /// first. Neighbouring points must differ, since an edge's squared length is a divisor.
    /// </summary>
    private static float Polygon(Vector2 p, params Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}
