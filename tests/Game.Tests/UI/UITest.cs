using System.Numerics;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

/// <summary>
/// A fresh screen manager over a catalogue of test views "A", "B" and "C" (each a full-screen panel with a
/// button "Root/btn_Close"), whose view settings a test sets with <see cref="View"/> before opening.
/// </summary>
public abstract class UITest : GameTest
{
    private readonly Dictionary<string, Action<UICtrlBase>> _views = [];

    protected UITest() : base(frameSeconds: 0.02)
    {
        Catalog = new AssetCatalog();
        foreach (var name in new[] { "A", "B", "C" }) Catalog.Register(name, () => BuildView(name));
        Catalog.Register("NoCtrl", () => new Node("NoCtrl"));
        AssetLoader.Install(Host, Catalog);
        GameUIManager.CreateInstance();
    }

    protected AssetCatalog Catalog { get; }

    protected GameUIManager UI => GameUIManager.Instance;

    protected List<string> Calls => RecordingScreen.Calls;

    /// <summary>Settings of the view of an asset, applied when it is built.</summary>
    protected void View(string asset, Action<UICtrlBase> settings) => _views[asset] = settings;

    protected T Open<T>(ScreenParameter? param = null) where T : ScreenBase
    {
        UI.OpenUI<T>(param);
        Headless.Step(2);
        return UI.GetUI<T>() ?? throw new InvalidOperationException(typeof(T).Name + " did not open.");
    }

    protected static bool Visible(ScreenBase screen) => screen.ctrl!.Node.ActiveSelf;

    private Node BuildView(string name)
    {
        var root = new Node(name);
        root.AddComponent<RectLayout>().Stretch();
        var ctrl = root.AddComponent<UICtrlBase>();
        var content = root.AddUiChild("Root", new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        content.AddComponent<Image>();
        content.AddUiChild("btn_Close", new Vector2(0.5f, 0.5f), new Vector2(100, 60)).AddComponent<Image>().Node.AddComponent<Button>();
        if (_views.TryGetValue(name, out var settings)) settings(ctrl);
        return root;
    }
}
