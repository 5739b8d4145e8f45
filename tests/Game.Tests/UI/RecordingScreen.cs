using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

/// <summary>A screen that writes every hook it runs into <see cref="Calls"/> as "Class.Hook".</summary>
public abstract class RecordingScreen(string assetName, ScreenParameter? param) : ScreenBase(assetName, param)
{
    private static readonly ContextLocal<List<string>> CallsOfGame = ContextLocal<List<string>>.MadeBy(static () => []);

    /// <summary>The hooks run in the current test's game.</summary>
    public static List<string> Calls => CallsOfGame.Value;

    private void Record(string hook) => Calls.Add(GetType().Name + "." + hook);

    public override void OnLoadSuccessed() => Record(nameof(OnLoadSuccessed));
    public override void OnInit() => Record(nameof(OnInit));
    public override void OnShow() => Record(nameof(OnShow));
    public override void OnHide() => Record(nameof(OnHide));
    public override void OnClose() => Record(nameof(OnClose));
}

public sealed class ScreenA(ScreenParameter? param) : RecordingScreen("A", param);

public sealed class ScreenB(ScreenParameter? param) : RecordingScreen("B", param);

public sealed class ScreenC(ScreenParameter? param) : RecordingScreen("C", param);

public sealed class ScreenWithoutView(ScreenParameter? param) : RecordingScreen("NoCtrl", param);

public sealed class ScreenWithoutAsset(ScreenParameter? param) : RecordingScreen("Missing", param);

public sealed class ScreenNeedingData(ScreenParameter? param) : RecordingScreen("C", param)
{
    public override List<string>? IsWaitNetData() => ["GetUserInfo"];
}

public sealed class TestParam : ScreenParameter
{
    public int value;
}

/// <summary>A screen that shows whichever asset it is opened with.</summary>
public sealed class ScreenOfAsset(string assetName, ScreenParameter? param) : RecordingScreen(assetName, param);

/// <summary>A screen closed as soon as it is set up, before its view has started (as a guide closing the game's screens may).</summary>
public sealed class ScreenClosedAtInit(ScreenParameter? param) : RecordingScreen("A", param)
{
    public override void OnInit()
    {
        base.OnInit();
        GameUIManager.Instance.CloseUI(this);
    }
}
