using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Content.Art.Market;
using NightMarket.Content.Characters;
using NightMarket.Content.Screens;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Scene;

namespace NightMarket.Content.Scene;

/// <summary>
/// "MainSceneObjects": the market scene. The background, the hostess by the shop's door, the six stalls
/// (picture, fire, smoke, star burst, padlock) with their widgets, and the kitchen's tap area, wired to the
/// scene controller.
/// </summary>
public static class MainSceneBuilder
{
    public const string AssetName = "MainSceneObjects";

    /// <summary>Drawing order of the background; the stalls of a row draw over the row behind.</summary>
    public const int BackgroundOrder = -1000;

    /// <summary>Where the stall's node stands above its base: the middle of the stall, its tap target.</summary>
    public static readonly Vector2 StallCentre = new(0, MarketLayout.StallSize.Y / 2);

    public static Node Build()
    {
        var root = new Node(AssetName);
        var ctrl = root.AddComponent<MainSceneCtrl>();
        var bg = root.AddChild("bg_Main").AddComponent<SpriteRenderer>();
        bg.SortingOrder = BackgroundOrder;
        ctrl.bg_Main = bg;

        var kitchen = root.AddChild("trigger_Restaurant");
        kitchen.LocalPosition = new Vector3(MarketLayout.KitchenCentre, 0);
        kitchen.AddComponent<BoxCollider>().size = MarketLayout.KitchenSize;
        ctrl.trigger_Restaurant = kitchen;

        var hostess = CharacterTemplateBuilder.Build();
        hostess.Name = "npc_laobanniang";
        hostess.SetParent(root);
        hostess.LocalPosition = new Vector3(MarketLayout.Hostess, 0);
        ctrl.npc_laobanniang = hostess.GetComponent<Character>();
        ctrl.npc_laobanniang!.obj_DialogBubble!.GetComponent<KeepInView>()!.lean = MarketLayout.HostessSpeechLean;

        var stalls = root.AddChild("Stalls");
        var widgets = root.AddChild("StallInfos");
        for (int i = 0; i < MarketLayout.StallBases.Length; i++)
        {
            var stall = StallBuilder.Build(stalls, i);
            ctrl.m_BarbecueStalls.Add(stall);
            ctrl.m_StallInfos.Add(StallWidgetBuilder.Build(widgets, stall.Node, i));
        }
        return root;
    }
}
