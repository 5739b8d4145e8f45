using System.Numerics;
using NightMarket.Content.Art.Market;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Scene;

/// <summary>One stall of the market scene: its picture with the look of every level and the food slots, the grill fire, smoke, star burst and padlock.</summary>
internal static class StallBuilder
{
    private static readonly float[] FoodX = [-0.78f, 0f, 0.78f];

    public static StallShowCtrl Build(Node parent, int index)
    {
        var stallBase = MarketLayout.StallBases[index];
        var node = parent.AddChild("Stall_" + (301 + index));
        node.LocalPosition = new Vector3(stallBase + MainSceneBuilder.StallCentre, 0);
        node.AddComponent<BoxCollider>().size = MarketLayout.StallSize;
        var view = node.AddComponent<StallShowCtrl>();
        // Rows nearer the street draw over the rows behind them.
        int order = 10 * (index / 2 + 1);
        var foot = new Vector3(-MainSceneBuilder.StallCentre, 0);
        float grill = MarketSprites.GrillHeight;

        view.spineStall = Puppet(node, "spineStall", foot);
        var stallSlot = Slot(view.spineStall, StallShowCtrl.StallSlot, Vector3.Zero, order);
        for (int level = 0; level <= StallArt.MaxLevel; level++) view.spineStall.attachments["stall_lv" + level] = MarketSprites.Stall(level);
        stallSlot.Sprite = MarketSprites.Stall(1);
        for (int f = 0; f < StallShowCtrl.FoodSlots.Length; f++)
            Slot(view.spineStall, StallShowCtrl.FoodSlots[f], new Vector3(FoodX[f], grill + 0.05f, 0), order + 3);
        foreach (int dish in MarketSprites.GrillDishes) view.spineStall.attachments["food_" + dish] = MarketSprites.GrillFood(dish);
        Slot(view.spineStall, "sign", new Vector3(0, 2.05f, 0), order + 4);
        view.spineStall.animatedSlot = "sign";
        view.spineStall.animations[view.strike] = [MarketSprites.StrikeSign()];

        view.spineFire = Puppet(node, "spineFire", foot + new Vector3(0, grill - 0.1f, 0));
        Slot(view.spineFire, "fire", Vector3.Zero, order + 2);
        view.spineFire.animatedSlot = "fire";
        var flames = new Sprite[MarketSprites.FlameFrames];
        for (int f = 0; f < flames.Length; f++) flames[f] = MarketSprites.Flame(f);
        for (int level = 0; level <= StallArt.MaxLevel; level++) view.spineFire.animations["fire_stall_lv" + level] = flames;

        view.effect_Smoke = Effect(node, "effect_Smoke", foot + new Vector3(0, grill + 0.4f, 0));
        view.effect_Smoke.AddComponent<SmokePuffs>();
        for (int i = 0; i < 3; i++) Sprite(view.effect_Smoke, "puff" + i, MarketSprites.Smoke(), order + 5);

        view.effect_Star = Effect(node, "effect_Star", new Vector3(0, 0.3f, 0));
        view.effect_Star.AddComponent<StarBurst>();
        for (int i = 0; i < 6; i++) Sprite(view.effect_Star, "star" + i, MarketSprites.Star(), order + 6);

        view.obj_Locked = Effect(node, "obj_Locked", new Vector3(0, -0.1f, 0));
        Sprite(view.obj_Locked, "padlock", MarketSprites.Padlock(), order + 1).Node.LocalPosition = Vector3.Zero;
        return view;
    }

    private static StallPuppet Puppet(Node parent, string name, Vector3 position)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        return node.AddComponent<StallPuppet>();
    }

    private static SpriteRenderer Slot(StallPuppet puppet, string name, Vector3 position, int order)
    {
        var renderer = Sprite(puppet.Node, name, null, order);
        renderer.Node.LocalPosition = position;
        puppet.slots[name] = renderer;
        return renderer;
    }

    private static Node Effect(Node parent, string name, Vector3 position)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.SetActive(false);
        return node;
    }

    private static SpriteRenderer Sprite(Node parent, string name, Sprite? sprite, int order)
    {
        var renderer = parent.AddChild(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
