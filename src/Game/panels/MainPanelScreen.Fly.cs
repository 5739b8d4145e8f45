using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

public sealed partial class MainPanelScreen
{
    /// <summary>Icons of one flight.</summary>
    public const int FlyIconCount = 5;

    private const int CurrencyItemType = 3;

    /// <summary>Icon pictures by item id, loaded by the first flight of each item: later flights load nothing.</summary>
    private readonly Dictionary<int, Sprite> flyIcons = [];

    /// <summary>The flying icons of a gain, over the open main panel; skipped while none is open.</summary>
    public static void ShowItemEffect(int itemId, Vector3 start, E_PositionType type) =>
        GameUIManager.Instance.GetUI<MainPanelScreen>()?.ShowFlyEffect(itemId, start, type);

    /// <summary>
    /// Flies five icons of the item from <paramref name="start"/> (a world point, or a local point of the panel)
    /// to the display of that item: its balance, the order entry showing it, or else the order button.
    /// </summary>
    public void ShowFlyEffect(int itemId, Vector3 start, E_PositionType type)
    {
        if (GameConfigMgr.Instance.ItemConfig?[itemId] is not { } item || mCtrl.Node.IsDestroyed) return;
        var layer = mCtrl.img_EffectSourse.Node.Parent!;
        var from = type == E_PositionType.World ? WorldToPanel(layer, start) : new Vector3(start.X, start.Y, 0);
        var target = FlyTarget(itemId).WorldPosition;
        if (flyIcons.TryGetValue(itemId, out var sprite)) ShowFly(sprite, layer, from, target);
        else LoadAndShowFly(item, layer, from, target);
    }

    // Apart from ShowFlyEffect, so that a flight whose icon is loaded makes no closure.
    private void LoadAndShowFly(ItemConfigInfo item, Node layer, Vector3 from, Vector3 target)
    {
        string icon = item.item_type == CurrencyItemType ? item.item_icon + "_2" : item.item_icon;
        AssetsHelper.Instance.LoadAssetAsync<Sprite>(icon, sprite =>
        {
            flyIcons[item.item_id] = sprite;
            if (!isClosing && !mCtrl.Node.IsDestroyed) ShowFly(sprite, layer, from, target);
        }, null);
    }

    private static Vector3 WorldToPanel(Node layer, Vector3 world)
    {
        if (Camera.Main is not { } camera) return Vector3.Zero;
        var screen = camera.WorldToScreen(world);
        var canvas = GameUIManager.Instance.uiCanvas;
        return new Vector3(canvas.ScreenToLocal(layer, screen), 0);
    }

    private Node FlyTarget(int itemId)
    {
        switch (itemId)
        {
            case (int)ECurrency.money: return mCtrl.txt_MoneyAmount.Node;
            case (int)ECurrency.bonus: return mCtrl.txt_BonusAmount.Node;
            case (int)ECurrency.red: return mCtrl.txt_RedAmount.Node;
        }
        foreach (var entry in orderItems)
        {
            if (entry.Node.ActiveSelf && entry.ItemID == itemId) return entry.Node;
        }
        return mCtrl.btn_OrderClick.Node;
    }

    private void ShowFly(Sprite sprite, Node layer, Vector3 from, Vector3 target)
    {
        var template = mCtrl.img_EffectSourse.Node;
        var pool = PoolMgr.Instance;
        for (int k = 0; k < FlyIconCount; k++)
        {
            var icon = pool.GetInstantiateObject(template, layer);
            icon.GetComponent<Image>()!.Sprite = sprite;
            icon.LocalPosition = from;
            var scatter = from + new Vector3(Scatter(), Scatter(), 0);
            icon.MoveTo(scatter, 0.2f).SetDelay(k * 0.1f).SetEase(Ease.Linear)
                .Then().Wait(0.4f)
                .Then().MoveToWorld(target, 0.8f).SetEase(Ease.InSine)
                .OnComplete(FlyIcon.Of(icon).Land)
                .SetUnscaled();
        }
    }

    /// <summary>A whole number of units from 20 to 79, either way.</summary>
    private static float Scatter() => Random.Shared.Next(20, 80) * (Random.Shared.Next(2) == 0 ? -1 : 1);
}
