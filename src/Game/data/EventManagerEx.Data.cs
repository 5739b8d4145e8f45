/*
 * Gives each kind of player record a pair of static fields: an event that carries the record, and
 * a bound value built on that event. The data proxies broadcast on the event after they load or
 * change their record, and other proxies and views listen to it. The stalls proxy, for example,
 * follows the building event to learn of new levels.
 */
using NightMarket.Game.Data;

namespace NightMarket.Game.Core;

/// <summary>
/// The player-data events: each proxy announces its record after every change. Beside each, the record last
/// announced, for a view to bind once (<see cref="BoundValue{T}.Bind"/>).
/// </summary>
public static partial class EventManagerEx
{
    public static readonly FEvent<StallsData> OnStallsInfoUpdate = new();

    /// <summary>
    /// Static fields initialise in textual order, so each event must stand above the bound value
    /// that takes it; in the reverse order the constructor would receive null.
    /// </summary>
    public static readonly BoundValue<StallsData> BoundStallsInfo = new(OnStallsInfoUpdate);

    public static readonly FEvent<UserItemsData> OnUserItemsDataUpdate = new();

    public static readonly BoundValue<UserItemsData> BoundUserItemsData = new(OnUserItemsDataUpdate);

    public static readonly FEvent<CurrencyData> OnCurrencyDataUpdate = new();

    public static readonly BoundValue<CurrencyData> BoundCurrencyData = new(OnCurrencyDataUpdate);

    public static readonly FEvent<UserOrderData> OnUserOrderDataUpdate = new();

    public static readonly BoundValue<UserOrderData> BoundUserOrderData = new(OnUserOrderDataUpdate);

    public static readonly FEvent<UserBuildingData> OnUserBuildingDataUpdate = new();

    public static readonly BoundValue<UserBuildingData> BoundUserBuildingData = new(OnUserBuildingDataUpdate);

    public static readonly FEvent<UserMenuData> OnUserMenuDataUpdate = new();

    public static readonly BoundValue<UserMenuData> BoundUserMenuData = new(OnUserMenuDataUpdate);

    public static readonly FEvent<UserGuideData> OnGuideDataUpdate = new();

    public static readonly BoundValue<UserGuideData> BoundGuideData = new(OnGuideDataUpdate);

    public static readonly FEvent<UserCommonData> OnUserCommonDataUpdate = new();

    public static readonly BoundValue<UserCommonData> BoundUserCommonData = new(OnUserCommonDataUpdate);
}
