using NightMarket.Engine.Core;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.App.Startup;

/// <summary>
/// A developer scene that shows one screen the way the game would (over the tips panel), without starting the
/// game: for looking at a panel and taking its screenshot.
/// </summary>
public static class PanelPreview
{
    public static void Build(Host host, string screenClass, string? tip, float? progress)
    {
        Log.Info($"Previewing {screenClass}");
        host.Scene.CreateRoot("Preview").AddComponent<Runner>().Set(screenClass, tip, progress);
    }

    private sealed class Runner : Component
    {
        private string _screen = "";
        private string? _tip;
        private float? _progress;

        public void Set(string screen, string? tip, float? progress) => (_screen, _tip, _progress) = (screen, tip, progress);

        protected override void Start()
        {
            GameUIManager.Instance.OpenUI<TipsPanelScreen>();
            GameUIManager.Instance.OpenCSUI(_screen);
            StartRoutine(Announce());
        }

        private System.Collections.IEnumerator Announce()
        {
            yield return new Engine.Routines.WaitUntil(() => !GameUIManager.Instance.IsHasUI(_screen) || !GameUIManager.Instance.IsLoading(_screen));
            if (_progress is { } progress) EventManagerEx.LoadProgressUpdate.BroadcastMessage(progress);
            if (_tip is null) yield break;
            yield return new Engine.Routines.WaitForSecondsRealtime(0.4f);
            EventManagerEx.ShowTips.BroadcastMessage(_tip);
        }
    }
}
