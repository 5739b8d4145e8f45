using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>
/// The SDK's dialog overlay: a canvas of its own above every game canvas, kept across scene loads. Each frame it
/// takes the requests posted since the last one, closes the open dialog once it is answered or cancelled, and
/// opens the next waiting one: one dialog at a time, in the order asked. While a dialog is open a dimming layer
/// covers the game and catches every press meant for it.
/// </summary>
public sealed class SdkDialogLayer : Component
{
    public const string CanvasName = "SdkDialogCanvas";
    public const int CanvasSortOrder = 10_000;
    public const float FadeSeconds = 0.15f;
    public static readonly Color DimColor = new(0.10f, 0.05f, 0.02f, 0.62f);

    private readonly Queue<SdkDialogRequest> _waiting = new();
    private WindowSdkDialogs _dialogs = null!;
    private ISdkDialogViews _views = null!;
    private Image _dim = null!;

    /// <summary>The dialog on screen, or null.</summary>
    public SdkDialogRequest? Current { get; private set; }

    /// <summary>Dialogs asked for and not yet shown (cancelled ones leave when their turn comes).</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Creates the overlay canvas of a host for these dialogs, built by <paramref name="views"/>.</summary>
    public static SdkDialogLayer Install(Host host, WindowSdkDialogs dialogs, ISdkDialogViews views)
    {
        // Dialogs may come before the game's own UI exists (start-up faults), so the pointer must already work.
        UiSystems.Install(host);
        var root = host.Scene.CreateRoot(CanvasName);
        root.DontDestroyOnLoad();
        root.AddComponent<RectLayout>();
        root.AddComponent<UiCanvas>().SortOrder = CanvasSortOrder;

        var dim = root.AddUiChild("img_Dim");
        // Past the canvas edges, so the letterbox bands of a wide window are dimmed too.
        dim.Rect().Stretch(-2000, -2000, -2000, -2000);
        var image = dim.AddComponent<Image>();
        image.Color = DimColor;
        dim.SetActive(false);

        var layer = root.AddComponent<SdkDialogLayer>();
        layer._dialogs = dialogs;
        layer._views = views;
        layer._dim = image;
        return layer;
    }

    protected override void Update()
    {
        if (Current is { IsCompleted: true } done)
        {
            done.Close();
            Current = null;
        }
        while (_dialogs.TryTake(out var request)) _waiting.Enqueue(request);
        if (Current is null) OpenNext();
        else if (IsPlayerActive(Host!.Input)) _dialogs.NoteActivity();
    }

    // The dimming layer catches every press, so any key, press or typing while a dialog is open is meant for it.
    private static bool IsPlayerActive(Engine.Input.InputState input) =>
        input.AnyKey || input.TouchCount > 0 || input.InputString.Length > 0 || input.WheelDelta != 0;

    protected override void OnDestroy()
    {
        Current?.Close();
        while (_waiting.TryDequeue(out var request)) request.Close();
    }

    private void OpenNext()
    {
        while (_waiting.TryDequeue(out var next))
        {
            if (next.IsCompleted)
            {
                next.Close();
                continue;
            }
            Current = next;
            _dialogs.NoteActivity();
            next.Open(Node, _views);
            var group = next.View!.GetOrAdd<AlphaGroup>();
            group.Alpha = 0;
            group.FadeTo(1f, FadeSeconds).SetUnscaled();
            if (!_dim.Node.ActiveSelf)
            {
                _dim.Node.SetActive(true);
                _dim.Alpha = 0;
                _dim.FadeTo(DimColor.A, FadeSeconds).SetUnscaled();
            }
            return;
        }
        _dim.Node.SetActive(false);
    }
}
