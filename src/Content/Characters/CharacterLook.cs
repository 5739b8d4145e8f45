using NightMarket.Engine.Drawing;

namespace NightMarket.Content.Characters;

/// <summary>How one person of the market looks: colours, hair, clothes, headwear and extras, and build.</summary>
internal sealed record CharacterLook
{
    public required Color32 Skin { get; init; }
    public required Color32 Hair { get; init; }
    public required HairStyle HairStyle { get; init; }
    public required Color32 Top { get; init; }
    /// <summary>Collar, trim, stripes or the second colour of the top.</summary>
    public required Color32 TopTrim { get; init; }
    public TopStyle TopStyle { get; init; } = TopStyle.Tee;
    public required Color32 Bottom { get; init; }
    public BottomStyle BottomStyle { get; init; } = BottomStyle.Trousers;
    public Color32 Shoes { get; init; } = new(0x5A, 0x3A, 0x2A);
    public Headwear Headwear { get; init; }
    public Color32 HeadwearColor { get; init; }
    public Extras Extras { get; init; }
    /// <summary>Colour of an extra item (tie, bow, bag, box).</summary>
    public Color32 ExtraColor { get; init; } = new(0xE8, 0x4A, 0x3A);
    /// <summary>Overall size (1 an adult, under 1 a child).</summary>
    public float Scale { get; init; } = 1f;
    /// <summary>Width of the body (1 slim, more a round belly).</summary>
    public float Girth { get; init; } = 1f;
    /// <summary>Curled lashes at the outer corners of the eyes.</summary>
    public bool Lashes { get; init; }
    /// <summary>Cheek blush strength, 0 to 1.</summary>
    public float Blush { get; init; } = 0.55f;
}

internal enum HairStyle
{
    Short,
    Spiky,
    Long,
    Bun,
    Ponytail,
    Curly,
    Bald,
    Bob,
}

internal enum TopStyle
{
    Tee,
    Shirt,
    Suit,
    Hoodie,
    Cardigan,
    Jacket,
    Dress,
    Qipao,
    Floral,
    Jersey,
    Uniform,
    Overalls,
}

internal enum BottomStyle
{
    Trousers,
    Shorts,
    Skirt,
}

internal enum Headwear
{
    None,
    Cap,
    Helmet,
    ChefHat,
    SunHat,
    FlowerPin,
}

[Flags]
internal enum Extras
{
    None = 0,
    Glasses = 1,
    Sunglasses = 2,
    Tie = 4,
    Chain = 8,
    Camera = 16,
    Apron = 32,
    Backpack = 64,
    DeliveryBox = 128,
    Bow = 256,
    Moustache = 512,
    Handbag = 1024,
}
