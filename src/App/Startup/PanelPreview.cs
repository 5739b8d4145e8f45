using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.App.Startup;

/// <summary>
/// A developer scene that shows screens the way the game would (over the tips panel), without starting the
/// game: for looking at panels and taking screenshots. Several screen classes are separated by commas and
/// opened in that order, over the built-in tables and the stand-alone starting data.
/// </summary>
public static class PanelPreview
{
    public static void Build(Host host, string screenClasses, string? tip, float? progress)
    {
        Log.Info($"Previewing {screenClasses}");
        var screens = screenClasses.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        host.Scene.CreateRoot("Preview").AddComponent<Runner>().Set(screens, tip, progress);
    }

    private sealed class Runner : Component
    {
        private string[] _screens = [];
        private string? _tip;
        private float? _progress;

        public void Set(string[] screens, string? tip, float? progress) => (_screens, _tip, _progress) = (screens, tip, progress);

        protected override void Start()
        {
            GameUIManager.Instance.OpenUI<TipsPanelScreen>();
            StartRoutine(OpenAndAnnounce());
        }

        private System.Collections.IEnumerator OpenAndAnnounce()
        {
            PreviewData.Install();
            yield return new Engine.Routines.WaitWhile(() => !PreviewData.Ready);
            PreviewData.InstallOrders();
            foreach (var screen in _screens)
            {
                GameUIManager.Instance.OpenCSUI(screen, PreviewData.ParameterFor(screen));
                yield return new Engine.Routines.WaitWhile(() => GameUIManager.Instance.IsLoading(screen));
            }
            PreviewData.ShowBalances();
            if (_progress is { } progress) EventManagerEx.LoadProgressUpdate.BroadcastMessage(progress);
            if (_tip is null) yield break;
            yield return new Engine.Routines.WaitForSecondsRealtime(0.4f);
            EventManagerEx.ShowTips.BroadcastMessage(_tip);
        }
    }
}
