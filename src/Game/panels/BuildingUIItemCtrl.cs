using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>One building of the building panel: icon, name and level, effect, price and its unlock or upgrade button.</summary>
public sealed class BuildingUIItemCtrl : Component
{
    public const string MaxLevelCaption = "已满级";

    public Image img_ItemIcon = null!;
    public Label txt_ItemInfo = null!;
    public Label txt_ItemDescribe = null!;
    public Label txt_cost = null!;
    public Button btn_Yellow = null!;
    public Button btn_Green = null!;

    /// <summary>The level row shown.</summary>
    public MarketBuildConfigInfo? buildingInfo;

    public Action<int>? onBtnClick;

    private string? _upgradeCaption;
    private bool _wired;

    /// <summary>Shows level <paramref name="level"/> of a building whose level rows are <paramref name="levels"/>.</summary>
    public void Fill(IReadOnlyList<MarketBuildConfigInfo> levels, int level, Action<int> onClick)
    {
        onBtnClick = onClick;
        if (!_wired)
        {
            _wired = true;
            btn_Yellow.AddListener(Clicked);
            btn_Green.AddListener(Clicked);
        }
        var row = levels[Math.Clamp(level, 0, levels.Count - 1)];
        buildingInfo = row;
        txt_ItemDescribe.Content = row.build_desc;
        txt_cost.Content = row.cost_cash.ToString(CultureInfo.InvariantCulture);
        txt_ItemInfo.Content = string.Format("{0}:{1}级", row.build_name, level);
        PanelPictures.LoadNativeSize(row.build_icon, img_ItemIcon);
        btn_Yellow.Node.SetActive(level == 0);
        btn_Green.Node.SetActive(level > 0);
        var caption = GreenCaption;
        _upgradeCaption ??= caption?.Content;
        bool top = level >= levels.Count - 1;
        if (caption is not null) caption.Content = top ? MaxLevelCaption : _upgradeCaption ?? "";
        // At the top level there is no price left to show.
        txt_cost.Node.Parent?.SetActive(!top);
    }

    /// <summary>The caption of the upgrade button: the text of its first child.</summary>
    public Label? GreenCaption => btn_Green.Node.Children.Count > 0 ? btn_Green.Node.Children[0].GetComponent<Label>() : null;

    private void Clicked()
    {
        if (buildingInfo is { } info) onBtnClick?.Invoke(info.build_type);
    }
}
