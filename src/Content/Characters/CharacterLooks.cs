/*
 * Holds the fixed table that turns an asset name into a CharacterLook, the record the drawing code
 * reads for colours, styles and build. A few skin and hair colours are shared as fields, and the
 * rest are written in each entry. The table is built once, when the class is initialised, and each
 * lookup of a name gives the same immutable record. A drawing method such as BodyParts.Torso then
 * takes its shapes and colours from that record, so a person's appearance is changed here without
 * touching the drawing code.
 */
using NightMarket.Engine.Drawing;

namespace NightMarket.Content.Characters;

/// <summary>The cast of the market by skeleton asset name: the hostess, the paying customers and the event guests.</summary>
internal static class CharacterLooks
{
    /// <summary>
    /// These colours must stay above All. Static field initialisers run in the order they are
    /// written, so a colour declared below the table would still be the default Color32 when the
    /// entries copy it, and the people using it would lose their skin or hair colour without any
    /// error.
    /// </summary>
    private static readonly Color32 Fair = new(0xFF, 0xE0, 0xC8);
    /// <summary>
    /// Shared by six looks, so a change here recolours them all. BodyParts uses Skin for hands,
    /// bare legs and the arms below short sleeves.
    /// </summary>
    private static readonly Color32 Warm = new(0xF8, 0xCF, 0xA8);
    /// <summary>
    /// The darkest of the three skin tones; one entry pairs it with light hair written in place.
    /// </summary>
    private static readonly Color32 Tan = new(0xE8, 0xB0, 0x82);
    /// <summary>
    /// Used for hair only. Dark clothes and shoes have their own values in the entries, so changing
    /// this leaves them alone.
    /// </summary>
    private static readonly Color32 Black = new(0x3A, 0x2A, 0x2A);
    private static readonly Color32 Brown = new(0x6A, 0x40, 0x28);
    private static readonly Color32 Chestnut = new(0x9A, 0x5A, 0x30);
    /// <summary>
    /// Its one user has the Bald style, so it colours whatever is drawn from Hair for that style.
    /// </summary>
    private static readonly Color32 Grey = new(0xB8, 0xB0, 0xB0);

    /// <summary>
    /// Keys must match the requested asset names exactly, because the indexer throws for an unknown
    /// one. A repeated key does not fail: the later entry silently replaces the earlier. Properties
    /// left out keep the record's defaults, such as Tee, Trousers and Girth 1. Some values matter
    /// only in combination. The hostess's Qipao makes Torso paint her skirt in Top, not Bottom.
    /// Girth 1.15 on role_customer_03 passes the 1.12 limit and brings the belly highlight, while
    /// role_event_01 at 1.2 gets none because he wears a Suit. Scale 0.72 does not alter BodyParts,
    /// which never reads it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CharacterLook> All = new Dictionary<string, CharacterLook>
    {
        ["role_hostess"] = new()
        {
            Lashes = true, Skin = Fair, Hair = Black, HairStyle = HairStyle.Bun, Top = new(0xE8, 0x3A, 0x3A), TopTrim = new(0xFF, 0xD0, 0x5A),
            TopStyle = TopStyle.Qipao, Bottom = new(0xE8, 0x3A, 0x3A), BottomStyle = BottomStyle.Skirt, Shoes = new(0xB8, 0x2A, 0x2A),
            Headwear = Headwear.FlowerPin, HeadwearColor = new(0xFF, 0x8A, 0xB0), Extras = Extras.Apron, ExtraColor = new(0xFF, 0xF6, 0xE4), Blush = 0.8f,
        },
        ["role_customer_01"] = new()   // office worker
        {
            Skin = Warm, Hair = Black, HairStyle = HairStyle.Short, Top = new(0xF4, 0xF6, 0xFF), TopTrim = new(0x4A, 0x6A, 0xC8),
            TopStyle = TopStyle.Shirt, Bottom = new(0x3A, 0x48, 0x6A), Extras = Extras.Tie | Extras.Glasses, ExtraColor = new(0x3A, 0x6A, 0xD8),
        },
        ["role_customer_02"] = new()   // student
        {
            Lashes = true, Skin = Fair, Hair = Chestnut, HairStyle = HairStyle.Ponytail, Top = new(0x7A, 0xC8, 0xF0), TopTrim = new(0xFF, 0xFF, 0xFF),
            TopStyle = TopStyle.Hoodie, Bottom = new(0x4A, 0x5A, 0x8A), BottomStyle = BottomStyle.Skirt, Extras = Extras.Backpack, ExtraColor = new(0xFF, 0x9A, 0x3A),
        },
        ["role_customer_03"] = new()   // auntie
        {
            Lashes = true, Skin = Warm, Hair = new(0x5A, 0x38, 0x30), HairStyle = HairStyle.Curly, Top = new(0xC8, 0x6A, 0xC8), TopTrim = new(0xFF, 0xE0, 0xF0),
            TopStyle = TopStyle.Cardigan, Bottom = new(0x6A, 0x5A, 0x7A), Girth = 1.15f, Extras = Extras.Handbag, ExtraColor = new(0xE8, 0x5A, 0x4A),
        },
        ["role_customer_04"] = new()   // uncle
        {
            Skin = Tan, Hair = Grey, HairStyle = HairStyle.Bald, Top = new(0xFF, 0xFF, 0xF4), TopTrim = new(0xE8, 0x6A, 0x3A),
            TopStyle = TopStyle.Tee, Bottom = new(0x7A, 0x6A, 0x5A), BottomStyle = BottomStyle.Shorts, Girth = 1.3f, Extras = Extras.Moustache,
        },
        ["role_customer_05"] = new()   // delivery rider
        {
            Skin = Warm, Hair = Black, HairStyle = HairStyle.Short, Top = new(0xFF, 0xC8, 0x2A), TopTrim = new(0x3A, 0x3A, 0x3A),
            TopStyle = TopStyle.Jacket, Bottom = new(0x3A, 0x40, 0x50), Headwear = Headwear.Helmet, HeadwearColor = new(0xFF, 0xC8, 0x2A),
            Extras = Extras.DeliveryBox, ExtraColor = new(0xFF, 0xB8, 0x1A),
        },
        ["role_customer_06"] = new()   // child
        {
            Lashes = true, Skin = Fair, Hair = Brown, HairStyle = HairStyle.Bob, Top = new(0xFF, 0x9A, 0xB8), TopTrim = new(0xFF, 0xFF, 0xFF),
            TopStyle = TopStyle.Overalls, Bottom = new(0x5A, 0x9A, 0xE0), BottomStyle = BottomStyle.Shorts, Scale = 0.72f,
            Extras = Extras.Bow, ExtraColor = new(0xFF, 0x4A, 0x7A), Blush = 0.9f,
        },
        ["role_customer_07"] = new()   // white-collar lady
        {
            Lashes = true, Skin = Fair, Hair = new(0x4A, 0x2A, 0x20), HairStyle = HairStyle.Long, Top = new(0x5A, 0xC8, 0xB0), TopTrim = new(0xFF, 0xFF, 0xFF),
            TopStyle = TopStyle.Dress, Bottom = new(0x5A, 0xC8, 0xB0), BottomStyle = BottomStyle.Skirt, Shoes = new(0xE8, 0x5A, 0x6A),
            Extras = Extras.Handbag, ExtraColor = new(0xFF, 0xE0, 0x8A),
        },
        ["role_customer_08"] = new()   // tourist
        {
            Skin = Tan, Hair = new(0xE8, 0xC0, 0x70), HairStyle = HairStyle.Spiky, Top = new(0x3A, 0xB8, 0xE8), TopTrim = new(0xFF, 0xE0, 0x5A),
            TopStyle = TopStyle.Floral, Bottom = new(0xE8, 0xD0, 0xA0), BottomStyle = BottomStyle.Shorts, Headwear = Headwear.SunHat,
            HeadwearColor = new(0xF4, 0xD8, 0x90), Extras = Extras.Camera,
        },
        ["role_event_01"] = new()   // big boss
        {
            Skin = Warm, Hair = Black, HairStyle = HairStyle.Short, Top = new(0x3A, 0x3A, 0x5A), TopTrim = new(0xFF, 0xFF, 0xFF),
            TopStyle = TopStyle.Suit, Bottom = new(0x3A, 0x3A, 0x5A), Girth = 1.2f, Extras = Extras.Tie, ExtraColor = new(0xE8, 0x3A, 0x3A),
        },
        ["role_event_02"] = new()   // tycoon
        {
            Skin = Tan, Hair = Black, HairStyle = HairStyle.Spiky, Top = new(0xFF, 0xD0, 0x3A), TopTrim = new(0xB8, 0x7A, 0x1A),
            TopStyle = TopStyle.Shirt, Bottom = new(0xFF, 0xF4, 0xE0), Girth = 1.25f, Extras = Extras.Sunglasses | Extras.Chain, ExtraColor = new(0xFF, 0xC8, 0x2A),
        },
        ["role_event_03"] = new()   // buddy
        {
            Skin = Warm, Hair = Brown, HairStyle = HairStyle.Spiky, Top = new(0xE8, 0x4A, 0x3A), TopTrim = new(0xFF, 0xFF, 0xFF),
            TopStyle = TopStyle.Jersey, Bottom = new(0x2A, 0x2A, 0x3A), BottomStyle = BottomStyle.Shorts, Shoes = new(0xFF, 0xFF, 0xFF),
        },
        ["role_event_04"] = new()   // city inspector
        {
            Skin = Warm, Hair = Black, HairStyle = HairStyle.Short, Top = new(0x4A, 0x6A, 0x9A), TopTrim = new(0xFF, 0xD0, 0x5A),
            TopStyle = TopStyle.Uniform, Bottom = new(0x2A, 0x3A, 0x5A), Headwear = Headwear.Cap, HeadwearColor = new(0x2A, 0x3A, 0x5A),
            Extras = Extras.Moustache,
        },
        ["role_event_05"] = new()   // investor
        {
            Skin = Fair, Hair = new(0x8A, 0x8A, 0x90), HairStyle = HairStyle.Short, Top = new(0x8A, 0x5A, 0x3A), TopTrim = new(0xFF, 0xF6, 0xE4),
            TopStyle = TopStyle.Suit, Bottom = new(0x6A, 0x4A, 0x30), Extras = Extras.Glasses | Extras.Tie, ExtraColor = new(0x3A, 0x8A, 0x5A),
        },
        ["role_event_06"] = new()   // barbecue master
        {
            Skin = Tan, Hair = Black, HairStyle = HairStyle.Short, Top = new(0xFF, 0xFF, 0xFF), TopTrim = new(0xE8, 0x4A, 0x3A),
            TopStyle = TopStyle.Jacket, Bottom = new(0x3A, 0x3A, 0x3A), Headwear = Headwear.ChefHat, HeadwearColor = new(0xFF, 0xFF, 0xFF),
            Girth = 1.15f, Extras = Extras.Apron | Extras.Moustache, ExtraColor = new(0x3A, 0x3A, 0x40),
        },
    };
}
