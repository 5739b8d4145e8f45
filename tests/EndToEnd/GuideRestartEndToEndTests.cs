using System.Numerics;
using System.Text.Json;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Sdk;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;

using static NightMarket.EndToEnd.Support.GuidePlay;

namespace NightMarket.EndToEnd;

/// <summary>A guide cut short by quitting the real game, against the backend it hosts (its own class, so it runs beside the others).</summary>
public sealed class GuideRestartEndToEndTests
{
    [Fact]
    public void A_guide_cut_short_by_quitting_runs_again_at_the_next_start_and_each_is_recorded_once()
    {
        var game = GameRun.Start(E_LoadType.Net);
        try
        {
            // Quit while the first guide waits for its tap: nothing is recorded, and the invitation comes again.
            StartGuides(game);
            AwaitPrompt(game, 101);
            game = game.Restart();
            StartGuides(game);
            TapHole(game, 101);
            Await<MenusPanelScreen>(game);
            TapHole(game, 101);
            AwaitRecorded(game, 101);

            // Quit during the second: a returning player gets no invitation; the guides go on where they were.
            AwaitPrompt(game, 102);
            game = game.Restart();
            var invitations = new List<ScreenBase>();
            EventManager.OnOpenUI.AddEventListener(screen => { if (screen is StartGuidePanelScreen) invitations.Add(screen); });
            game.PlayToMarket();
            Until(game, () => Data.StallsData!.Data![FirstStall]!.stallStatus == E_StallState.Finished);
            TapHole(game, 102);
            AwaitRecorded(game, 101, 102);
            Assert.Empty(invitations);
            Assert.Equal(104, Running);
        }
        finally
        {
            game.Dispose();
        }
    }
}
