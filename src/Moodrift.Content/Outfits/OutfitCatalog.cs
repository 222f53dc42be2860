/*
 * Holds the wardrobe as a fixed table of designs, built once and then read by name through Find or
 * as a whole through All. Each entry starts from one of two base looks and replaces colours in a
 * copy made by a with expression, so whatever an entry leaves out of its look, such as skin or
 * lips, comes from the base. Outside the look, an omitted property takes its default from
 * OutfitDesign, such as short sleeves or a white accent. OutfitHairFactory reads a design's hair
 * style and hair colours; OutfitPortrait reads the garments, hat and palette as well.
 */
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Every outfit of both heroes, by the model-template name the outfit records use. The girl keeps her face
/// and hair colour in all of them (she is the same person in new clothes); what changes is the cut of each garment,
/// the hair style, the hat and the palette. The everyday outfits are the heroes as they have always looked.</summary>
public static class OutfitCatalog
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so this field and Boy must stay
    /// above All. Moved below it, they would still hold their default value while the table copies
    /// from them. Each with expression makes a new look and leaves this one as it was, so entries
    /// can't affect one another. The office girl, for example, sets top, bottom and shoes and takes
    /// hairTie from here, while the sporty girl sets hairTie too because her ponytail shows it.
    /// </summary>
    private static readonly HeroLook Girl = HeroLook.Heroine;
    /// <summary>
    /// The boy's entries leave hairTie at this look's value. His styles are Crop and Quiff, and
    /// neither gets a tie from the style switch in OutfitHairFactory or from the portrait. Give him
    /// a ponytail, twin tails, a bun or a chignon and this base colour becomes visible, so set
    /// hairTie in that entry if it should match the clothes.
    /// </summary>
    private static readonly HeroLook Boy = HeroLooks.Boy;

    /// <summary>
    /// Channels run from 0 to 1, not from 0 to 255. The portrait clamps each one, multiplies by 255
    /// and rounds, so the sporty girl's headband, C(0.98f, 0.45f, 0.42f), ends up as the bytes 250,
    /// 115 and 107, and a value above 1 would come out as 255. Because this is a method, All can
    /// use it wherever it is declared, unlike the two fields above.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Girl and boy entries alternate, girl first. Some colours do double duty: hatTrim also
    /// colours a Tie or BowTie in the portrait, which is why boy_office sets it without wearing a
    /// hat, and accent is the shirt under a Jacket or Suit, the buttons of a Coat, the stripes of a
    /// Jumpsuit and the beads of a Necklace. A new entry won't compile without prefabName, girl and
    /// look, and its name must differ from the others. The readonly keyword fixes the reference but
    /// not the elements, so callers must treat the array as read-only.
    /// </summary>
    public static readonly OutfitDesign[] All =
    {
        // ---- everyday ----
        new() { prefabName = "girl_casual", girl = true, look = Girl, classic = true, hair = HairStyle.Bun },
        new() { prefabName = "boy_casual", girl = false, look = Boy, classic = true, hair = HairStyle.Crop, bottom = BottomStyle.Trousers },

        // ---- normal outfits ----
        new()
        {
            prefabName = "girl_sporty", girl = true, hair = HairStyle.Ponytail, top = TopStyle.Tank, sleeves = SleeveStyle.None,
            bottom = BottomStyle.Shorts, shoes = ShoeStyle.Sneakers, hat = HatStyle.Headband, hatColor = C(0.98f, 0.45f, 0.42f),
            look = Girl with { top = C(0.3f, 0.8f, 0.72f), bottom = C(0.2f, 0.25f, 0.45f), shoes = C(0.98f, 0.45f, 0.42f), hairTie = C(0.98f, 0.45f, 0.42f) },
        },
        new()
        {
            prefabName = "boy_sporty", girl = false, hair = HairStyle.Crop, top = TopStyle.Tank, sleeves = SleeveStyle.None,
            bottom = BottomStyle.Shorts, shoes = ShoeStyle.Sneakers, hat = HatStyle.Headband, hatColor = C(0.97f, 0.97f, 0.98f),
            look = Boy with { top = C(0.98f, 0.55f, 0.2f), bottom = C(0.16f, 0.17f, 0.22f), shoes = C(0.3f, 0.72f, 0.5f) },
        },
        new()
        {
            prefabName = "girl_office", girl = true, hair = HairStyle.Bob, top = TopStyle.Jacket, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.PencilSkirt, shoes = ShoeStyle.Heels, neck = NeckStyle.Necklace, accent = C(0.98f, 0.97f, 0.95f),
            look = Girl with { top = C(0.24f, 0.3f, 0.5f), bottom = C(0.2f, 0.25f, 0.42f), shoes = C(0.15f, 0.15f, 0.18f) },
        },
        new()
        {
            prefabName = "boy_office", girl = false, hair = HairStyle.Quiff, top = TopStyle.Blouse, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Shoes, neck = NeckStyle.Tie, hatTrim = C(0.2f, 0.27f, 0.55f),
            look = Boy with { top = C(0.76f, 0.86f, 0.98f), bottom = C(0.28f, 0.3f, 0.36f), shoes = C(0.14f, 0.12f, 0.12f) },
        },
        new()
        {
            prefabName = "girl_summer_dress", girl = true, hair = HairStyle.Loose, top = TopStyle.Tank, sleeves = SleeveStyle.None,
            bottom = BottomStyle.FlaredSkirt, shoes = ShoeStyle.Shoes, hat = HatStyle.SunHat, accent = C(1f, 1f, 0.97f),
            hatColor = C(0.96f, 0.86f, 0.62f), hatTrim = C(0.95f, 0.45f, 0.52f),
            look = Girl with { top = C(1f, 0.82f, 0.32f), bottom = C(1f, 0.82f, 0.32f), shoes = C(0.85f, 0.6f, 0.42f) },
        },
        new()
        {
            prefabName = "boy_summer_shorts", girl = false, hair = HairStyle.Crop, top = TopStyle.Tee, bottom = BottomStyle.Shorts,
            shoes = ShoeStyle.Shoes, hat = HatStyle.SunHat, hatColor = C(0.93f, 0.82f, 0.56f), hatTrim = C(0.22f, 0.55f, 0.62f),
            look = Boy with { top = C(0.25f, 0.75f, 0.78f), bottom = C(0.88f, 0.76f, 0.55f), shoes = C(0.55f, 0.4f, 0.28f) },
        },
        new()
        {
            prefabName = "girl_denim_jacket", girl = true, hair = HairStyle.Crop, top = TopStyle.Jacket, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Sneakers, accent = C(0.98f, 0.55f, 0.6f),
            look = Girl with { top = C(0.38f, 0.55f, 0.8f), bottom = C(0.17f, 0.17f, 0.22f), shoes = C(0.95f, 0.95f, 0.95f) },
        },
        new()
        {
            prefabName = "boy_denim_jacket", girl = false, hair = HairStyle.Crop, top = TopStyle.Jacket, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Sneakers, accent = C(0.97f, 0.97f, 0.95f),
            look = Boy with { top = C(0.36f, 0.52f, 0.78f), bottom = C(0.2f, 0.24f, 0.38f), shoes = C(0.9f, 0.3f, 0.3f) },
        },
        new()
        {
            prefabName = "girl_pleated_skirt", girl = true, hair = HairStyle.TwinTails, top = TopStyle.Blouse, bottom = BottomStyle.PleatedSkirt,
            shoes = ShoeStyle.Shoes, neck = NeckStyle.BowTie, hatTrim = C(0.85f, 0.22f, 0.3f), accent = C(0.2f, 0.22f, 0.42f),
            socks = C(0.22f, 0.24f, 0.38f),
            look = Girl with { top = C(0.97f, 0.97f, 0.98f), bottom = C(0.8f, 0.26f, 0.32f), shoes = C(0.35f, 0.22f, 0.18f), hairTie = C(0.85f, 0.22f, 0.3f) },
        },
        new()
        {
            prefabName = "boy_cargo_trousers", girl = false, hair = HairStyle.Crop, top = TopStyle.Tee, bottom = BottomStyle.Trousers,
            shoes = ShoeStyle.Boots, hat = HatStyle.Cap, hatColor = C(0.28f, 0.33f, 0.26f), hatTrim = C(0.22f, 0.26f, 0.2f),
            look = Boy with { top = C(0.48f, 0.58f, 0.32f), bottom = C(0.72f, 0.64f, 0.46f), shoes = C(0.4f, 0.28f, 0.2f) },
        },
        new()
        {
            prefabName = "girl_beanie_hoodie", girl = true, hair = HairStyle.Loose, top = TopStyle.Hoodie, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Sneakers, hat = HatStyle.Beanie, accent = C(0.98f, 0.97f, 0.95f),
            hatColor = C(0.96f, 0.74f, 0.3f), hatTrim = C(0.99f, 0.97f, 0.93f),
            look = Girl with { top = C(0.72f, 0.56f, 0.92f), bottom = C(0.46f, 0.48f, 0.54f), shoes = C(0.32f, 0.36f, 0.62f) },
        },
        new()
        {
            prefabName = "boy_beanie_hoodie", girl = false, hair = HairStyle.Crop, top = TopStyle.Hoodie, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Sneakers, hat = HatStyle.Beanie, accent = C(0.98f, 0.97f, 0.95f),
            hatColor = C(0.2f, 0.26f, 0.46f), hatTrim = C(0.96f, 0.52f, 0.3f),
            look = Boy with { top = C(0.36f, 0.66f, 0.56f), bottom = C(0.34f, 0.36f, 0.42f), shoes = C(0.95f, 0.95f, 0.95f) },
        },
        new()
        {
            prefabName = "girl_raincoat_hat", girl = true, hair = HairStyle.Bob, top = TopStyle.Coat, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Skirt, shoes = ShoeStyle.Boots, hat = HatStyle.RainHat, accent = C(0.3f, 0.3f, 0.36f),
            hatColor = C(1f, 0.8f, 0.2f),
            look = Girl with { top = C(1f, 0.8f, 0.2f), bottom = C(0.3f, 0.46f, 0.72f), shoes = C(0.86f, 0.26f, 0.28f) },
        },
        new()
        {
            prefabName = "boy_raincoat_hat", girl = false, hair = HairStyle.Crop, top = TopStyle.Coat, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Boots, hat = HatStyle.RainHat, accent = C(0.95f, 0.95f, 0.95f),
            hatColor = C(0.96f, 0.46f, 0.22f),
            look = Boy with { top = C(0.96f, 0.46f, 0.22f), bottom = C(0.26f, 0.3f, 0.45f), shoes = C(0.22f, 0.46f, 0.76f) },
        },

        // ---- special outfits ----
        new()
        {
            prefabName = "girl_gala", girl = true, hair = HairStyle.Bun, top = TopStyle.Bodice, sleeves = SleeveStyle.None,
            bottom = BottomStyle.Gown, shoes = ShoeStyle.Heels, hat = HatStyle.Tiara, neck = NeckStyle.Necklace,
            accent = C(0.96f, 0.8f, 0.38f), hatColor = C(0.96f, 0.82f, 0.4f), hatTrim = C(0.92f, 0.3f, 0.5f), gloves = C(0.97f, 0.95f, 0.93f),
            look = Girl with { top = C(0.72f, 0.1f, 0.24f), bottom = C(0.72f, 0.1f, 0.24f), shoes = C(0.72f, 0.1f, 0.24f), hairTie = C(0.96f, 0.8f, 0.38f) },
        },
        new()
        {
            prefabName = "boy_gala", girl = false, hair = HairStyle.Quiff, top = TopStyle.Suit, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Shoes, neck = NeckStyle.BowTie, accent = C(0.98f, 0.98f, 0.98f),
            hatTrim = C(0.12f, 0.12f, 0.14f),
            look = Boy with { top = C(0.14f, 0.14f, 0.18f), bottom = C(0.13f, 0.13f, 0.16f), shoes = C(0.08f, 0.08f, 0.1f) },
        },
        new()
        {
            prefabName = "girl_racer", girl = true, hair = HairStyle.Ponytail, top = TopStyle.Jumpsuit, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Boots, hat = HatStyle.Cap, neck = NeckStyle.Collar, accent = C(0.98f, 0.98f, 0.98f),
            hatColor = C(0.92f, 0.18f, 0.2f), hatTrim = C(0.15f, 0.15f, 0.18f), gloves = C(0.15f, 0.15f, 0.18f),
            look = Girl with { top = C(0.92f, 0.18f, 0.2f), bottom = C(0.92f, 0.18f, 0.2f), shoes = C(0.15f, 0.15f, 0.18f), hairTie = C(0.98f, 0.98f, 0.98f) },
        },
        new()
        {
            prefabName = "boy_racer", girl = false, hair = HairStyle.Crop, top = TopStyle.Jumpsuit, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Boots, hat = HatStyle.Cap, neck = NeckStyle.Collar, accent = C(1f, 0.84f, 0.2f),
            hatColor = C(0.18f, 0.38f, 0.9f), hatTrim = C(1f, 0.84f, 0.2f), gloves = C(0.15f, 0.15f, 0.18f),
            look = Boy with { top = C(0.18f, 0.38f, 0.9f), bottom = C(0.18f, 0.38f, 0.9f), shoes = C(0.15f, 0.15f, 0.18f) },
        },
        new()
        {
            prefabName = "girl_wedding", girl = true, hair = HairStyle.Chignon, top = TopStyle.Bodice, sleeves = SleeveStyle.None,
            bottom = BottomStyle.Gown, shoes = ShoeStyle.Heels, hat = HatStyle.Veil, neck = NeckStyle.Necklace, bouquet = true,
            accent = C(1f, 0.84f, 0.88f), hatColor = C(0.99f, 0.99f, 1f), hatTrim = C(1f, 0.72f, 0.8f), gloves = C(0.99f, 0.98f, 0.97f),
            look = Girl with { top = C(0.99f, 0.98f, 0.96f), bottom = C(0.99f, 0.98f, 0.96f), shoes = C(0.99f, 0.98f, 0.96f), hairTie = C(1f, 0.84f, 0.88f) },
        },
        new()
        {
            prefabName = "boy_wedding", girl = false, hair = HairStyle.Quiff, top = TopStyle.Suit, sleeves = SleeveStyle.Long,
            bottom = BottomStyle.Trousers, shoes = ShoeStyle.Shoes, neck = NeckStyle.Tie, accent = C(0.98f, 0.98f, 0.98f),
            hatTrim = C(1f, 0.72f, 0.8f),
            look = Boy with { top = C(0.62f, 0.64f, 0.7f), bottom = C(0.58f, 0.6f, 0.66f), shoes = C(0.42f, 0.27f, 0.2f) },
        },
    };

    /// <summary>
    /// Scans All from the start and returns the first entry with an equal name, or null when there
    /// is none, so callers have to handle null. The comparison is ordinal and case-sensitive:
    /// girl_gala finds its entry, while Girl_Gala gives null. Two entries with the same name would
    /// compile, but the later one could not be reached from here. The result is the table's own
    /// instance, not a copy; its properties are init-only, so a variant has to be made using a with
    /// expression.
    /// </summary>
    public static OutfitDesign? Find(string prefabName) => Array.Find(All, d => d.prefabName == prefabName);
}
