/*
 * Checks that the stall rig can show what the building and item tables ask for. Names from the
 * tables are set as attachments on a skeleton made from StallRig.Stall, through the slot names
 * that StallShowCtrl uses, so rig, tables and controller must agree on spelling.
 */
using NightMarket.Content.Scene;
using NightMarket.Content.Tests.Tables;
using NightMarket.Engine.Skeleton;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Tests.Scene;

public sealed class StallRigTests : ContentTest
{
    [Fact]
    public void Every_stall_look_of_the_building_table_has_its_picture_and_its_fire()
    {
        // Only keys 301 to 399 are taken, and looks shared by several rows are tested once.
        var looks = ContentTables.Load<CMarketBuildConfig>().infoDicEx.Where(p => p.Key is > 300 and < 400).SelectMany(p => p.Value).Select(r => r.scene_icon).Distinct();
        var stall = new Skeleton(StallRig.Stall);
        Assert.All(looks, look =>
        {
            stall.SetAttachment(StallShowCtrl.StallSlot, look);
            // The sprite's name must end in the look itself, so a look wired to another look's
            // picture fails.
            Assert.EndsWith("/" + look, Assert.IsType<RegionAttachment>(stall.FindSlot(StallShowCtrl.StallSlot)!.Attachment).Sprite!.Name);
            Assert.NotNull(StallRig.Fire.FindAnimation("fire_" + look));
        });
    }

    [Fact]
    public void Every_dish_lies_on_each_of_the_three_grill_slots_and_the_three_stall_states_animate()
    {
        var dishes = ContentTables.Load<CItemConfig>().configList.Where(i => i.item_type == 1).Select(i => i.item_icon).ToList();
        var stall = new Skeleton(StallRig.Stall);
        // Assert.All passes on an empty list, so without this check a filter that matched nothing
        // would go unnoticed.
        Assert.NotEmpty(dishes);
        Assert.All(StallShowCtrl.FoodSlots, slot => Assert.All(dishes, dish =>
        {
            stall.SetAttachment(slot, dish);
            Assert.NotNull((stall.FindSlot(slot)!.Attachment as RegionAttachment)?.Sprite);
        }));
        Assert.All(new[] { StallRig.Idle, StallRig.Working, StallRig.Strike }, name => Assert.NotNull(StallRig.Stall.FindAnimation(name)));
    }
}
