using NightMarket.Game.Core;

namespace NightMarket.Game.Data;

/// <summary>Holds the eight player-data proxies, each installed after its first successful fetch.</summary>
public sealed class GameDataManager : SingletonTemplate<GameDataManager>
{
    public StallsDataProxy? StallsData { get; private set; }

    public UserItemsDataProxy? UserItemsData { get; private set; }

    public CurrencyDataProxy? CurrencyData { get; private set; }

    public UserOrderDataProxy? UserOrderData { get; private set; }

    public UserBuildingDataProxy? UserBuildingData { get; private set; }

    public UserMenuDataProxy? UserMenuData { get; private set; }

    public UserGuideDataProxy? UserGuideData { get; private set; }

    public CommonDataProxy? UserCommonData { get; private set; }

    /// <summary>The mirrored cash balance the cash checks use; 0 before the balances are known.</summary>
    internal int HeldCash => CurrencyData?.Data?.cash ?? 0;

    /// <summary>Login days from the platform SDK's initialisation result.</summary>
    public int userLoginDays { get; set; }

    /// <summary>Installs the proxy in the property of its type; the proxy it replaces is disposed; other objects are ignored.</summary>
    public void OnDataGetComplete<T>(T data)
    {
        switch (data)
        {
            case StallsDataProxy proxy: StallsData = Replace(StallsData, proxy); break;
            case UserItemsDataProxy proxy: UserItemsData = Replace(UserItemsData, proxy); break;
            case CurrencyDataProxy proxy: CurrencyData = Replace(CurrencyData, proxy); break;
            case UserOrderDataProxy proxy: UserOrderData = Replace(UserOrderData, proxy); break;
            case UserBuildingDataProxy proxy: UserBuildingData = Replace(UserBuildingData, proxy); break;
            case UserMenuDataProxy proxy: UserMenuData = Replace(UserMenuData, proxy); break;
            case UserGuideDataProxy proxy: UserGuideData = Replace(UserGuideData, proxy); break;
            case CommonDataProxy proxy: UserCommonData = Replace(UserCommonData, proxy); break;
        }
    }

    /// <summary>Disposes every proxy.</summary>
    public override void UnInit()
    {
        IDisposable?[] proxies = [StallsData, UserItemsData, CurrencyData, UserOrderData, UserBuildingData, UserMenuData, UserGuideData, UserCommonData];
        foreach (var proxy in proxies) proxy?.Dispose();
    }

    private static TProxy Replace<TProxy>(TProxy? held, TProxy next) where TProxy : class, IDisposable
    {
        if (held is not null && !ReferenceEquals(held, next)) held.Dispose();
        return next;
    }
}
