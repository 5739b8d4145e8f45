namespace NightMarket.PlatformSdk.Ads;

/// <summary>What an ad advertises: a made-up app with its pitch; <see cref="Theme"/> picks the overlay's art.</summary>
public sealed record AdCreative(string Title, string Slogan, string Action, int Theme)
{
    /// <summary>The desktop's ad inventory: made-up apps of its own.</summary>
    public static IReadOnlyList<AdCreative> Inventory { get; } =
    [
        new("果园小当家", "种下一棵树，收获一片果园", "立即试玩", 0),
        new("喵星咖啡馆", "和猫咪一起开一家温暖小店", "立即下载", 1),
        new("极速小飞侠", "三秒上手，一玩就停不下来", "马上体验", 2),
    ];

    /// <summary>The creative served for an ad id on its n-th show, so a player sees them in turn.</summary>
    public static AdCreative For(int adId, int show) => Inventory[(int)((uint)(adId + show) % (uint)Inventory.Count)];
}
