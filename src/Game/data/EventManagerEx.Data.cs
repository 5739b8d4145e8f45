using NightMarket.Game.Data;

namespace NightMarket.Game.Core;

/// <summary>The player-data events: each proxy announces its record after every change.</summary>
public static partial class EventManagerEx
{
    public static readonly FEvent<StallsData> OnStallsInfoUpdate = new();

    public static readonly FEvent<UserItemsData> OnUserItemsDataUpdate = new();

    public static readonly FEvent<CurrencyData> OnCurrencyDataUpdate = new();

    public static readonly FEvent<UserOrderData> OnUserOrderDataUpdate = new();

    public static readonly FEvent<UserBuildingData> OnUserBuildingDataUpdate = new();

    public static readonly FEvent<UserMenuData> OnUserMenuDataUpdate = new();

    public static readonly FEvent<UserGuideData> OnGuideDataUpdate = new();

    public static readonly FEvent<UserCommonData> OnUserCommonDataUpdate = new();
}
