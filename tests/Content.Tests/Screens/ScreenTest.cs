using NightMarket.Engine.Assets;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;
using NightMarket.Game.UI;

namespace NightMarket.Content.Tests.Screens;

/// <summary>A game of the test's own (<see cref="ContentTest"/>) with the game's content catalogue and a screen manager.</summary>
public abstract class ScreenTest : ContentTest
{
    protected ScreenTest() : base(1.0 / 50)
    {
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        GameUIManager.CreateInstance();
    }

    protected HeadlessHost Headless => TestGame.Headless;

    protected Host Host => TestGame.Host;

    protected string DataFolder => TestGame.DataFolder;

    protected GameUIManager UI => GameUIManager.Instance;

    /// <summary>Opens the screen and steps until its view has started.</summary>
    protected T Open<T>(ScreenParameter? param = null) where T : ScreenBase
    {
        UI.OpenUI<T>(param);
        Headless.StepUntilSettled(() => UI.GetUI<T>() is { } s && !UI.IsLoading<T>());
        Headless.Step();
        return UI.GetUI<T>()!;
    }

    /// <summary>Clicks a node of a screen's view by its path below the view.</summary>
    protected void Click(ScreenBase screen, string path) =>
        UiTestDriver.Click(Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path));
}
