/*
 * Drives the cash-out panels of a headless game and compares what the player sees with what the
 * hosted backend stored. PayAndOfferTheReward brings a player to the rebate panel after a paid
 * withdrawal; one test then takes the raised reward through a video, the other the plain claim.
 * Client data follows the server only as the game is stepped, so each check on it waits with
 * StepUntil first, while Detail and the store read the backend directly.
 */
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Console;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;
using NightMarket.EndToEnd.Support;
using NightMarket.Engine.UI;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd;

/// <summary>Cashing out in the real game against the backend it hosts: the panels, the payment and the records.</summary>
public sealed class CashoutEndToEndTests
{
    /// <summary>
    /// In fen, 100 to the yuan: a withdrawal of 0.3 takes 30 and leaves 70, which the client shows
    /// as 0.7.
    /// </summary>
    private const long SeedFen = 100;

    // The shipped fifteen seconds would only make the run wait: the service measures any length the same way.
    private const int VideoSeconds = 1;

    /// <summary>
    /// Read from the SDK's user data on each use, so it is meaningful only once the game has logged
    /// in.
    /// </summary>
    private static long UserId => SdkEventHelper.Instance.GetUserData().userId;

    private static T Opened<T>(GameRun game) where T : ScreenBase
    {
        // The screen can be registered before it is usable, so both its own loaded flag and the
        // manager's loading state are awaited.
        game.StepUntil(() => GameUIManager.Instance.GetUI<T>() is { isLoadSuccessed: true } && !GameUIManager.Instance.IsLoading<T>());
        // A tap lands once the panel has popped in, as a player's would.
        game.Headless.StepSeconds(0.5);
        return GameUIManager.Instance.GetUI<T>()!;
    }

    /// <summary>
    /// Throws with the path when the node is missing, so a renamed node is reported by name.
    /// </summary>
    private static void Click(GameRun game, ScreenBase screen, string path) =>
        UiTestDriver.Click(game.Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path));

    // Plays a player with one yuan of red packets through a withdrawal of 0.3 to the rebate panel.
    private static async Task<WithdrawRebatePanelScreen> PayAndOfferTheReward(GameRun game)
    {
        game.PlayToGame();
        // Changes the backend's state only; the wait below holds until the client has picked up
        // the balance.
        game.SetServer(state => state.RedFen += SeedFen);

        GameUIManager.Instance.OpenUI<RedWithdrawPanelScreen>();
        var panel = Opened<RedWithdrawPanelScreen>(game);
        // The exact match with 1 relies on the new player having no red packets before the seed.
        game.StepUntil(() => GameDataManager.Instance.CurrencyData?.Data?.red == 1f && panel.userAdTimesData is not null);
        Assert.Equal(0.3f, panel.withdrawAmount);

        Click(game, panel, "Root/Bg/guidePart2/btn_Withdraw");
        var paid = Opened<WithdrawSucceedPanelScreen>(game);
        Assert.Equal("0.3 <size=50>元</size>", paid.FindChild<Label>("Root/Bg/txt_WithdrawAmount")!.Content);

        var afterPay = await game.Store.ReadAsync(UserId, default);
        Assert.Equal(SeedFen - 30, afterPay.RedFen);
        game.StepUntil(() => GameDataManager.Instance.CurrencyData?.Data?.red == 0.7f);

        // Closing the receipt offers the withdrawal reward.
        Click(game, paid, "Root/Bg/btn_Claim");
        return Opened<WithdrawRebatePanelScreen>(game);
    }

    /// <summary>
    /// Blocks on the read because StepUntil takes a synchronous condition, and one test calls this
    /// from inside it.
    /// </summary>
    private static PlayerDetail Detail(GameRun game) =>
        game.BackendServices.GetRequiredService<PlayerQueries>().ReadAsync(UserId, 1, default).GetAwaiter().GetResult()!;

    [Fact]
    public async Task The_raised_withdrawal_reward_is_paid_once_after_a_rewarded_video_the_service_measured()
    {
        using var game = GameRun.StartWithVideosOf(VideoSeconds, E_LoadType.Net);
        var rebate = await PayAndOfferTheReward(game);

        // The headless SDK plays the video to its end; the service measures its length before it pays.
        Click(game, rebate, "Root/Bg/btn_GetMore");
        var shown = Opened<ItemsRewardPanelScreen>(game);
        // The reward panel replaces the rebate panel, so the offer cannot be tapped a second time.
        Assert.False(GameUIManager.Instance.IsHasUI<WithdrawRebatePanelScreen>());
        var detail = Detail(game);
        Assert.Single(detail.AdSessions, s => s.AdId == 105 && s.Completed);
        // Single throws on none or on several, so these two lines also prove that each part was
        // paid exactly once.
        long plain = detail.Ledger.Rows.Single(r => r.Reason == "withdraw_reward").Delta;
        long extra = detail.Ledger.Rows.Single(r => r.Reason == "withdraw_reward_ad").Delta;

        Click(game, shown, "Root/Bg/btn_Claim");
        game.StepUntil(() => GameDataManager.Instance.CurrencyData!.Data!.cashChange != 0);
        // The raised reward is two ledger rows, and the client must report their sum as one
        // change.
        Assert.Equal(plain + extra, GameDataManager.Instance.CurrencyData!.Data!.cashChange);
        Assert.Equal(Detail(game).Cash, GameDataManager.Instance.CurrencyData.Data.cash);
    }

    [Fact]
    public async Task A_red_packet_withdrawal_pays_once_and_the_balances_and_records_follow_the_servers_ledger()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        var rebate = await PayAndOfferTheReward(game);
        Click(game, rebate, "Root/Bg/btn_NormalClaim");
        PlayerDetail? detail = null;
        // The ledger row and the client's cashChange arrive separately, so both are awaited.
        // detail is read again on each pass and keeps the last result for the assertions below.
        game.StepUntil(() =>
        {
            detail = Detail(game);
            return detail!.Ledger.Rows.Any(r => r.Reason == "withdraw_reward") && GameDataManager.Instance.CurrencyData!.Data!.cashChange != 0;
        });
        var held = GameDataManager.Instance.CurrencyData!.Data!;
        Assert.Equal(detail!.Ledger.Rows.Single(r => r.Reason == "withdraw_reward").Delta, held.cashChange);
        // The client holds yuan as fractions and the backend whole fen. Rounding matters, because
        // a bare cast would cut a value just under 70 down to 69.
        Assert.Equal((detail.RedFen, detail.BonusFen), ((long)Math.Round(held.red * 100), (long)Math.Round(held.bonus * 100)));
        Assert.Contains(detail.Ledger.Rows, r => r.Currency == Currency.Red && r.Delta == -30 && r.Reason == LedgerReasons.Withdraw);
        // Exactly one payout may exist, for the same 30 fen that the ledger took off.
        Assert.Equal((30L, WithdrawTypeName.ManagementRedPacketWithdraw), (detail.Payouts.Single().AmountFen, detail.Payouts.Single().BusinessType));

        GameUIManager.Instance.OpenUI<WithdrawalRecordsPanelScreen>();
        var records = Opened<WithdrawalRecordsPanelScreen>(game);
        // Only active children are counted, since the list may also hold inactive nodes that are
        // not records.
        game.StepUntil(() => records.FindChild("Root/Bg/sv/Content")!.Children.Count(c => c.ActiveSelf) == 1);
        var row = records.FindChild("Root/Bg/sv/Content")!.Children.Single(c => c.ActiveSelf).GetComponent<WithdrawRecordItem>()!;
        Assert.Equal("红包提现", row.txt_WithdrawType.Content);
        Assert.Equal("0.30<size=30>元</size>", row.txt_WithdrawAmount.Content);
        Assert.False(records.FindChild("Root/Bg/obj_Empty")!.ActiveSelf);
    }
}
