/*
 * Assembles the node tree of one market stall and hands its pieces to a StallShowCtrl. The node
 * sits at the stall's middle, where its collider is, while the two skeletons are shifted back down
 * to the base point their rigs are drawn from. Sorting orders, all counted from one number per
 * row, interleave the stall picture, padlock, fire, food, smoke and stars. Smoke, stars and
 * padlock start inactive.
 */
using System.Numerics;
using NightMarket.Content.Art.Market;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;
using NightMarket.Game.Core;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Scene;

/// <summary>One stall of the market scene: its skeleton (the look of every level and the food slots), the grill fire's skeleton, smoke, star burst and padlock.</summary>
internal static class StallBuilder
{
    public static StallShowCtrl Build(Node parent, int index)
    {
        var stallBase = MarketLayout.StallBases[index];
        var node = parent.AddChild("Stall_" + (301 + index));
        // Base plus half the stall's height: stall 0 has its base at y 0.55 and its node at 1.75,
        // so the collider covers the stall from base to top.
        node.LocalPosition = new Vector3(stallBase + MainSceneBuilder.StallCentre, 0);
        node.AddComponent<BoxCollider>().size = MarketLayout.StallSize;
        var view = node.AddComponent<StallShowCtrl>();
        // Rows nearer the street draw over the rows behind them.
        int order = 10 * (index / 2 + 1);
        // Undoes the shift to the middle, so a child placed here stands on the base point again.
        var foot = new Vector3(-MainSceneBuilder.StallCentre, 0);
        float grill = MarketSprites.GrillHeight;

        // The names come from the rig's own constants, so the controller asks for animations that
        // the skeleton really defines.
        view.idle = StallRig.Idle;
        view.working = StallRig.Working;
        view.strike = StallRig.Strike;
        // Rows get orders 10, 20 and 30 for index pairs 0–1, 2–3 and 4–5. Offsets within a stall
        // go up to 6, so they stay below the next row; an offset of 10 or more would break that.
        view.spineStall = Skeleton(node, "spineStall", foot, StallRig.Stall, order);
        view.spineFire = Skeleton(node, "spineFire", foot, StallRig.Fire, order + 2);
        // The food and the sign draw over the fire.
        view.spineStall.SplitSlot = StallShowCtrl.FoodSlots[0];
        // The stall skeleton is drawn in two pieces around the fire: the skeleton itself at order,
        // the fire at order + 2 and this part at order + 3.
        var overFire = view.spineStall.Node.AddComponent<SkeletonPart>();
        overFire.Source = view.spineStall;
        overFire.SortingOrder = order + 3;

        // Grill height is measured from the base, so it is added to foot; the smoke starts 0.4
        // units above the grill.
        view.effect_Smoke = Effect(node, "effect_Smoke", foot + new Vector3(0, grill + 0.4f, 0));
        view.effect_Smoke.AddComponent<SmokePuffs>();
        for (int i = 0; i < 3; i++) Sprite(view.effect_Smoke, "puff" + i, MarketSprites.Smoke(), order + 5);

        view.effect_Star = Effect(node, "effect_Star", new Vector3(0, 0.3f, 0));
        view.effect_Star.AddComponent<StarBurst>();
        for (int i = 0; i < 6; i++) Sprite(view.effect_Star, "star" + i, MarketSprites.Star(), order + 6);

        view.obj_Locked = Effect(node, "obj_Locked", new Vector3(0, -0.1f, 0));
        // At order + 1 the padlock lies over the stall's picture but under the fire and the food.
        Sprite(view.obj_Locked, "padlock", MarketSprites.Padlock(), order + 1).Node.LocalPosition = Vector3.Zero;
        return view;
    }

    /// <summary>
    /// The skeleton data is shared by all stalls; only the node and the SkeletonAnimation component
    /// are new for each call.
    /// </summary>
    private static SkeletonAnimation Skeleton(Node parent, string name, Vector3 position, SkeletonData rig, int order)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        var skeleton = node.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(rig);
        skeleton.SortingOrder = order;
        return skeleton;
    }

    /// <summary>
    /// The node is switched off before its children and components are added by the caller, so the
    /// effect stays hidden until something activates it.
    /// </summary>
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
