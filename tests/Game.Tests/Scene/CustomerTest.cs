using NightMarket.Engine.Scene;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Scene;

namespace NightMarket.Game.Tests.Scene;

/// <summary>The customers manager with the shipped path layout and character art, against a scripted backend.</summary>
public abstract class CustomerTest : MarketTest
{
    protected const string Paid = """{"list":[{"itemId":3,"quantity":25}]}""";

    protected CustomerTest(double frameSeconds = 0.1) : base(frameSeconds)
    {
        AnswerOk(NetPortUrl.CUSTOMER_CONSUMPTION, Paid);
        AnswerOk(NetPortUrl.GET_SPECIAL_EVENT_V2, """{"eventId":0}""");
    }

    /// <summary>The general table with paying customers <paramref name="seconds"/> apart (before the customer-flow building).</summary>
    protected static void CustomerEvery(int seconds) =>
        InstallTable<CGeneralConfig>($$"""[{"currency_id":1,"ecpm_area":"0~30","customer_create":{{seconds}}}]""");

    /// <summary>Buildings: the customer-flow building at its level, and these stalls rented.</summary>
    protected void Buildings(int flowLevel, params int[] stalls)
    {
        var units = new List<string> { """{"buildType":101,"buildLevel":1}""", $$"""{"buildType":201,"buildLevel":{{flowLevel}}}""" };
        for (int id = 301; id <= 306; id++) units.Add($$"""{"buildType":{{id}},"buildLevel":{{(stalls.Contains(id) ? 1 : 0)}}}""");
        AnswerOk(NetPortUrl.GET_BUILD_LIST_V2, $$"""{"list":[{{string.Join(",", units)}}]}""");
        var proxy = Data.UserBuildingData ?? new UserBuildingDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        Data.OnDataGetComplete(proxy);
    }

    /// <summary>
    /// The manager with its assets loaded, customers started. Every role's skeleton is loaded first, so the
    /// customers made later get theirs from the cache on the next frame, as in a game that has run a while.
    /// </summary>
    protected NPCManager StartCustomers()
    {
        var skeletons = Config.NPCConfig!.configList.Select(r => r.role_model).Distinct().ToList();
        int loaded = 0;
        foreach (var model in skeletons) Game.Assets.AssetsMgr.Instance.LoadAssetAsync<Node>(model, _ => loaded++);
        var manager = NPCManager.Instance;
        StepUntilIo(() => loaded == skeletons.Count && manager.characterObj is not null && manager.pathPoints is not null, seconds: 30);
        manager.StartGenetateNPC();
        return manager;
    }

    protected static List<Character> Customers(NPCManager manager, string name) =>
        manager.Node.Children.Where(n => n.Name == name && !n.IsDestroyed).Select(n => n.GetComponent<Character>()!).ToList();

    protected static string? Said(Character character) =>
        character.obj_DialogBubble is { ActiveSelf: true } bubble ? bubble.Children[0].GetComponent<Engine.UI.Label>()!.Content : null;
}
