using NightMarket.Content;
using NightMarket.Engine.Assets;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Support;

/// <summary>A data test with the game's content and a screen manager, so the panels that open are the game's own.</summary>
public abstract class PanelTest : DataTest
{
    protected PanelTest()
    {
        AssetLoader.Install(Host, GameContent.Register(new AssetCatalog()));
        GameUIManager.CreateInstance();
    }

    protected static GameUIManager UI => GameUIManager.Instance;

    /// <summary>The screen of class T once its view is up, or none.</summary>
    protected static T? Shown<T>() where T : ScreenBase => UI.GetUI<T>() is { isLoadSuccessed: true } screen && !UI.IsLoading<T>() ? screen : null;

    /// <summary>Steps until the screen of class T is up and past its opening animation.</summary>
    protected T AwaitPanel<T>() where T : ScreenBase
    {
        StepUntilIo(() => Shown<T>() is not null);
        Headless.StepSeconds(0.5);
        return Shown<T>()!;
    }

    /// <summary>Opens the screen as its callers do and waits until it is up.</summary>
    protected T OpenPanel<T>(ScreenParameter? param = null) where T : ScreenBase
    {
        UI.OpenUI<T>(param);
        return AwaitPanel<T>();
    }

    /// <summary>A real click at the centre of the node at <paramref name="path"/> below the screen's view.</summary>
    protected void Press(ScreenBase screen, string path) =>
        UiTestDriver.Click(Headless, screen.FindChild(path) ?? throw new InvalidOperationException("No " + path));

    /// <summary>Steps until the screen of class T is gone.</summary>
    protected void AwaitClosed<T>() where T : ScreenBase => StepUntilIo(() => !UI.IsHasUI(GameUIManager.KeyOf(typeof(T))));
}
