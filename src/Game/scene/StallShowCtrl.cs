using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;

namespace NightMarket.Game.Scene;

/// <summary>
/// A stall's picture and tap target: its look follows the stall's level, its animation, fire, smoke and food
/// follow its state, and a change of either shows a star burst. Animations change only when the state or the
/// level does, so a re-broadcast of an unchanged list restarts nothing.
/// </summary>
public sealed class StallShowCtrl : Component
{
    /// <summary>Seconds the star burst stays on.</summary>
    public const float StarSeconds = 3f;

    /// <summary>The slot of the stall's own picture, whose attachment is the level's look.</summary>
    public const string StallSlot = "shaokaotan";

    /// <summary>The slots of the food on the grill.</summary>
    public static readonly string[] FoodSlots = ["food", "food2", "food3"];

    /// <summary>The stall's skeleton: the look by level on <see cref="StallSlot"/> and the food on the grill.</summary>
    public SkeletonAnimation spineStall = null!;

    /// <summary>The grill's fire, a skeleton with an animation per look: "fire_" + the look's name.</summary>
    public SkeletonAnimation spineFire = null!;

    public Node effect_Smoke = null!;
    public Node effect_Star = null!;
    public Node obj_Locked = null!;

    /// <summary>Names of the stall animations of the idle, cooking and striking stall.</summary>
    public string idle = "idle", working = "working", strike = "strike";

    /// <summary>A style name; not read by the game.</summary>
    public string stallStyle = "";

    public E_StallState stallState;

    /// <summary>The last level shown; −1 so that the first update always applies.</summary>
    public int level = -1;

    public Action<StallInfo>? clickAction;
    public StallInfo? stallInfo;

    /// <summary>The pending hide of the star burst.</summary>
    public Scheduler? sc_star;

    private bool clickable;

    public int StallID { get; private set; }

    public void SetClickAction(Action<StallInfo> action)
    {
        clickAction = action;
        if (clickable) return;
        clickable = true;
        SimpleEventTrigger.Instance.RegisterClick(Node, OnClick);
    }

    public void UpdateInfo(StallInfo info)
    {
        stallInfo = info;
        StallID = info.buildType;
        ApplyState(info);
        ApplyLevel(info.buildLevel);
    }

    private void ApplyState(StallInfo info)
    {
        var previous = stallState;
        var state = info.stallStatus;
        spineStall.Node.SetActive(state != E_StallState.Locked);
        obj_Locked.SetActive(state == E_StallState.Locked);
        spineFire.Node.SetActive(state == E_StallState.Working);
        effect_Smoke.SetActive(state == E_StallState.Working);
        switch (state)
        {
            case E_StallState.Idle:
                if (previous is E_StallState.Strike or E_StallState.Locked) StarBurst();
                if (previous != E_StallState.Idle) Play(spineStall, idle);
                ShowFood(0);
                break;
            case E_StallState.Working:
                if (previous != E_StallState.Working) Play(spineStall, working);
                ShowFood(info.itemID);
                break;
            case E_StallState.Finished:
                if (previous == E_StallState.Working) StarBurst();
                if (previous != E_StallState.Finished) Play(spineStall, idle);
                ShowFood(info.itemID);
                break;
            case E_StallState.Strike:
                if (previous != E_StallState.Strike) Play(spineStall, strike);
                ShowFood(0);
                break;
        }
        stallState = state;
    }

    private void ApplyLevel(int newLevel)
    {
        if (newLevel == level) return;
        StarBurst();
        level = newLevel;
        var rows = GameConfigMgr.Instance.MarketBuildConfig?[StallID];
        if (rows is null || newLevel < 0 || newLevel >= rows.Count) return;
        string look = rows[newLevel].scene_icon;
        try
        {
            spineStall.Skeleton!.SetAttachment(StallSlot, look);
        }
        catch (ArgumentException e)
        {
            Log.Warning("烧烤摊外观不存在：" + e.Message);
        }
        Play(spineFire, "fire_" + look);
    }

    /// <summary>Loops the named animation on track 0; a name the rig does not hold is logged and changes nothing.</summary>
    private static void Play(SkeletonAnimation skeleton, string name)
    {
        if (skeleton.SkeletonData?.FindAnimation(name) is null)
        {
            Log.Warning("烧烤摊动画不存在：" + name);
            return;
        }
        skeleton.SetAnimation(0, name, loop: true);
    }

    /// <summary>Puts the dish's picture on the three food slots; 0 clears them.</summary>
    private void ShowFood(int itemId)
    {
        try
        {
            string? attachment = null;
            if (itemId != 0)
            {
                attachment = GameConfigMgr.Instance.ItemConfig?[itemId]?.item_icon
                    ?? throw new KeyNotFoundException("item " + itemId + " is not in the item table");
            }
            foreach (var slot in FoodSlots) spineStall.Skeleton!.SetAttachment(slot, attachment);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException)
        {
            Log.Info("设置烧烤摊食物出错, Message:" + e.Message);
        }
    }

    private void StarBurst()
    {
        sc_star?.StopScheduler();
        effect_Star.SetActive(false);
        effect_Star.SetActive(true);
        sc_star = Scheduler.Get(this, 1, 0, () => effect_Star.SetActive(false)).SetDaley(StarSeconds).StartScheduler();
    }

    private void OnClick(ClickEventData _)
    {
        if (stallInfo is not null) clickAction?.Invoke(stallInfo);
    }

    protected override void OnDestroy()
    {
        sc_star?.StopScheduler();
        if (clickable) SimpleEventTrigger.Instance.UnRegisterClick(Node, OnClick);
    }
}
