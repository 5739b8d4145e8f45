using System.Collections;
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Scene;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;
using NightMarket.Game.Config.Tables;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;

namespace NightMarket.Game.Scene;

/// <summary>
/// The market's customers. Paying customers arrive on the customer-flow interval, line up at the waiting points
/// (or walk past when the line is full), go one at a time to the cash desk and pay; event customers come every
/// 15 seconds to a free stall, at most two at once, and offer a special event.
/// </summary>
public sealed partial class NPCManager : SingletonMono<NPCManager>
{
    public const string CharacterAsset = "Character";
    public const string PathPointsAsset = "NPCPathPoints";

    /// <summary>NPC-table role types of paying and event customers.</summary>
    public const int PayingRoleType = 3, EventRoleType = 4;

    /// <summary>The customer-flow building, whose level shortens the paying interval.</summary>
    public const int CustomerFlowBuilding = 201;

    public const float EventAttemptSeconds = 15f;
    public const float PaySeconds = 3f;
    public const int MaxEventCustomers = 2;

    public Node? characterObj;
    public NPCPathPoints? pathPoints;

    /// <summary>Paying customers waiting in line, front first.</summary>
    public readonly List<Character> waitingQueue = [];

    /// <summary>A customer is on its way to the cash desk or paying.</summary>
    public bool isNPCPaying;

    /// <summary>Stall-point indexes taken by event customers.</summary>
    public readonly List<int> existNPCPoints = [];

    /// <summary>Event types of the event customers on screen, one entry each.</summary>
    public readonly List<int> existNPCEventType = [];

    public readonly List<NPCConfigInfo> eventNpcInfoList = [];
    public readonly List<NPCConfigInfo> payNpcInfoList = [];
    public Engine.Routines.Routine? payNpcCoro, eventNpcCoro;
    public bool isInitData;

    private readonly Random random = new();

    public override void Init()
    {
        Log.Info("NPC资源预加载");
        AssetsHelper.Instance.InstantiateAndLoadAsync(PathPointsAsset, layout => pathPoints = layout.GetComponent<NPCPathPoints>(), null, Node);
        AssetsHelper.Instance.LoadAssetAsync<Node>(CharacterAsset, template => characterObj = template, null);
    }

    /// <summary>Customers start arriving; called once, when the game begins.</summary>
    public void StartGenetateNPC()
    {
        InitData();
        payNpcCoro = CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, PayingCustomers());
        eventNpcCoro = CoroutineMgr.Instance.StartCoroutine(EWorkType.Normal, EventCustomers());
    }

    private void InitData()
    {
        if (isInitData) return;
        foreach (var row in GameConfigMgr.Instance.NPCConfig?.configList ?? [])
        {
            if (row.role_type == PayingRoleType) payNpcInfoList.Add(row);
            else if (row.role_type == EventRoleType) eventNpcInfoList.Add(row);
        }
        if (GameDataManager.Instance.UserBuildingData?.Data is { } buildings) pathPoints?.UpdateStallsPoints(buildings);
        isInitData = true;
    }

    /// <summary>Seconds between paying customers: c − 0.5·c·p/100, from the general table and the customer-flow level.</summary>
    public static float PayingInterval()
    {
        var general = GameConfigMgr.Instance.GeneralConfig?.ecpmConfigList;
        float c = general is { Count: > 0 } ? general[0].customer_create : 0;
        int level = GameDataManager.Instance.UserBuildingData?.Data?[CustomerFlowBuilding] ?? 0;
        var rows = GameConfigMgr.Instance.MarketBuildConfig?[CustomerFlowBuilding];
        float p = rows is not null && level >= 0 && level < rows.Count ? rows[level].parameter : 0;
        return c - 0.5f * c * (p * 0.01f);
    }

    private IEnumerator PayingCustomers()
    {
        while (true)
        {
            SpawnPayingCustomer();
            yield return WaitForSecondsCache.GetWaitForSeconds(Math.Max(PayingInterval(), MinimumInterval));
        }
    }

    /// <summary>A table without a customer interval would spawn every frame; customers come at least this far apart.</summary>
    private const float MinimumInterval = 1f;

    private IEnumerator EventCustomers()
    {
        while (true)
        {
            TrySpawnEventCustomer();
            yield return WaitForSecondsCache.GetWaitForSeconds(EventAttemptSeconds);
        }
    }

    private bool AssetsReady()
    {
        if (characterObj is null)
        {
            Log.Warning("角色预制体加载中");
            return false;
        }
        if (pathPoints is null)
        {
            Log.Warning("点位未加载");
            return false;
        }
        return true;
    }

    private Character CreateCharacter(string name, int roleId)
    {
        var node = characterObj!.Clone(Node);
        node.Name = name;
        var character = node.GetComponent<Character>()!;
        character.Init(roleId);
        return character;
    }

    private void SpawnPayingCustomer()
    {
        if (!AssetsReady() || payNpcInfoList.Count == 0) return;
        var points = pathPoints!;
        var row = payNpcInfoList[random.Next(payNpcInfoList.Count)];
        var customer = CreateCharacter("NPC_Pay", row.role_id);
        if (waitingQueue.Count < points.WaitingPoints.Count)
        {
            waitingQueue.Add(customer);
            customer.Node.WorldPosition = points.GeneratePoint;
            SendQueueToWaitingPoints();
            return;
        }
        // The line is full: this one only walks past.
        var pass = new MoveAction([points.GeneratePoint, points.DestroyPoint], originStart: false);
        pass.onActionStart.Add(c => c.ShowDialog(row.role_talk2, 3f, 3f));
        pass.onActionFinish.Add(Leave);
        customer.AddNPCAction(pass);
    }

    private void SendQueueToWaitingPoints()
    {
        var points = pathPoints!.WaitingPoints;
        for (int i = 0; i < waitingQueue.Count && i < points.Count; i++) waitingQueue[i].AddNPCAction(new MoveAction([points[i]], originStart: true));
    }

    protected override void Update()
    {
        if (!IsInstance || isNPCPaying || waitingQueue.Count == 0 || pathPoints is null) return;
        isNPCPaying = true;
        var customer = waitingQueue[0];
        waitingQueue.RemoveAt(0);
        var row = GameConfigMgr.Instance.NPCConfig?[customer.RoleID];
        var toDesk = new MoveAction([pathPoints.CashDeskPoint], originStart: true);
        var pay = new PayAction(PaySeconds);
        pay.onActionFinish.Add(_ => isNPCPaying = false);
        var leave = new MoveAction([pathPoints.DestroyPoint], originStart: true);
        leave.onActionStart.Add(c => c.ShowDialog(row?.role_talk1 ?? "", 3f, 0.5f));
        leave.onActionFinish.Add(Leave);
        customer.AddNPCActionList([toDesk, pay, leave]);
        SendQueueToWaitingPoints();
    }

    private static void Leave(Character customer) => customer.Node.Destroy();
}
