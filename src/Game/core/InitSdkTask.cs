using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>Initialises the platform SDK; finishes only on success (the SDK retries once by itself).</summary>
public sealed class InitSdkTask(Action? onWorkComplete) : AsyncTask
{
    public Action? onWorkComplete = onWorkComplete;

    public override void workComplate()
    {
        Log.Info("user_id:" + SdkEventHelper.Instance.GetUserData().userId);
        onWorkComplete?.Invoke();
    }

    protected override void StartWork() => SdkEventHelper.Instance.Init((ok, text) =>
    {
        if (!ok) return;
        Succeed();
        Log.Info(text);
        GameDataManager.Instance.userLoginDays = ReadLoginDays(text);
    });

    private static int ReadLoginDays(string text)
    {
        try
        {
            return JsonConventions.FromJson<SdkInitData>(text)?.loginDays ?? 0;
        }
        catch (System.Text.Json.JsonException)
        {
            return 0;
        }
    }
}
