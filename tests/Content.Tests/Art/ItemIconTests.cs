/*
 * Checks that each icon name used by the item and building tables resolves to a real drawing.
 * TableIcons gathers the names from the content tables, and the theory loads each through a fresh
 * headless host and inspects its pixels, so a new table row is covered without touching the test.
 */
using NightMarket.Content.Tests.Tables;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Game.Config.Tables;

namespace NightMarket.Content.Tests.Art;

public class ItemIconTests
{
    private const int CurrencyType = 3;

    /// <summary>Every icon the tables name: items, the currencies' fly forms ("_2") and buildings.</summary>
    public static TheoryData<string> TableIcons()
    {
        var items = ContentTables.Load<CItemConfig>().configList;
        var names = items.Select(i => i.item_icon)
            .Concat(items.Where(i => i.item_type == CurrencyType).Select(i => i.item_icon + "_2"))
            .Concat(ContentTables.Load<CMarketBuildConfig>().configList.Select(b => b.build_icon));
        // Rows may share an icon, and Distinct keeps one test case per name.
        return new TheoryData<string>(names.Distinct());
    }

    [Theory]
    [MemberData(nameof(TableIcons))]
    public void Every_icon_the_tables_name_loads_by_that_name_as_a_drawn_picture(string name)
    {
        var host = new HeadlessHost();
        var loader = AssetLoader.Install(host.Host, GameContent.Register(new AssetCatalog()));
        var sprite = loader.Load<Sprite>(name);
        Assert.NotNull(sprite);
        var pixels = sprite!.Texture.Pixels!;
        Assert.Equal((128, 128), (pixels.Width, pixels.Height));
        // Transparent corners around a solid, coloured drawing.
        Assert.Equal(0f, pixels.GetPixel(0, 0).A);
        // Every fourth pixel each way gives 32 × 32 = 1,024 samples, so 150 to 1,000 rejects both
        // a nearly empty picture and a completely filled square.
        int solid = 0;
        for (int y = 0; y < 128; y += 4)
            for (int x = 0; x < 128; x += 4)
                if (pixels.GetPixel(x, y).A > 0.9f) solid++;
        Assert.InRange(solid, 150, 1000);
    }
}
