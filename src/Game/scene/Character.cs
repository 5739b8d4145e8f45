using System.Globalization;
using System.Numerics;
using System.Text;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Skeleton;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Config;

namespace NightMarket.Game.Scene;

/// <summary>
/// A person of the market: a skeleton chosen by its NPC-table row, walk and idle animations that follow its
/// <see cref="MoveController"/>, a speech bubble, a tappable icon bubble and a progress bar over its head (on
/// the scene overlay), and a queue of behaviour steps run one after the other once the skeleton has loaded.
/// </summary>
public sealed class Character : Component
{
    public const string WalkAnimation = "walk";
    public const string IdleAnimation = "idle";

    /// <summary>A stop shorter than this between two walks never shows the idle pose.</summary>
    public const float AnimationSwitchDelay = 0.06f;

    /// <summary>Characters per line of speech.</summary>
    public const int DialogLineLength = 8;

    public MoveController? moveController;

    /// <summary>The overlay over the character: holds the bubbles and the bar; moved onto the scene overlay by <see cref="Init"/>.</summary>
    public Node? canvas;

    /// <summary>Speech bubble; its first child shows the text.</summary>
    public Node? obj_DialogBubble;

    /// <summary>Tappable icon bubble; its first child shows the icon.</summary>
    public Button? btn_Bubble;

    /// <summary>Progress bar; its first child's fill amount shows the progress.</summary>
    public Node? obj_Progress;

    /// <summary>Room around the speech text inside its bubble (canvas units); the bubble fits its text.</summary>
    public Vector2 dialogPadding = new(30f, 26f);

    /// <summary>World offset of the overlay from the character's feet, until the skeleton has loaded.</summary>
    public Vector3 overlayOffset = new(0f, 2.1f, 0f);

    /// <summary>Once the skeleton is in, the overlay sits this far over the top of its head instead.</summary>
    public float overlayOverHead = 0.12f;

    /// <summary>Draw nearer characters (lower on the screen) over farther ones.</summary>
    public bool sortByDepth = true;

    /// <summary>The skeleton, instantiated from the role's asset.</summary>
    public SkeletonAnimation? spineAnim;

    public Queue<NPCAction> actionQueue = new();
    public NPCAction? executingAction;

    /// <summary>The skeleton's scale facing left (the art's way) and facing right.</summary>
    public Vector3 forward = new(1f, 1f, 1f);
    public Vector3 reverse = new(-1f, 1f, 1f);

    public bool isInit;

    /// <summary>The animation requested ("walk" or "idle").</summary>
    public string? currentAnimName;

    /// <summary>The animation actually playing.</summary>
    public string? currentAnim;

    private PendingTimer dialogDelay;
    private PendingTimer dialogCtrl;
    private PendingTimer bubbleCtrl;
    private PendingTimer animChangeCtrl;
    private string pendingDialog = "";
    private float pendingDialogDuration;
    private int loadRequest;
    private WorldAnchor? overlayAnchor;

    /// <summary>Its NPC-table id.</summary>
    public int RoleID { get; private set; }

    /// <summary>Steps waiting.</summary>
    public int ActionQueueCount => actionQueue.Count;

    /// <summary>A step is running.</summary>
    public bool InAction => executingAction is not null;

    /// <summary>
    /// Sets the character up as role <paramref name="roleId"/>: overlay on the scene overlay, bubbles and bar
    /// hidden, and the role's skeleton loaded. Until it arrives the character neither animates nor runs steps.
    /// A character set up again (a pooled one) drops the skeleton of its former role.
    /// </summary>
    public void Init(int roleId)
    {
        RoleID = roleId;
        if (spineAnim is { Node.IsDestroyed: false } former) former.Node.Destroy();
        spineAnim = null;
        isInit = false;
        currentAnim = null;
        currentAnimName = null;
        animChangeCtrl.Cancel();
        moveController ??= GetComponent<MoveController>();
        if (canvas is { IsDestroyed: false } overlay) overlayAnchor = SceneOverlay.Instance.Attach(overlay, Node, overlayOffset);
        obj_DialogBubble?.SetActive(false);
        btn_Bubble?.Node.SetActive(false);
        obj_Progress?.SetActive(false);
        var row = GameConfigMgr.Instance.NPCConfig?[roleId];
        if (row is null || string.IsNullOrEmpty(row.role_model))
        {
            Log.Error("角色配置不存在，roleId: " + roleId);
            return;
        }
        int request = ++loadRequest;
        AssetsMgr.Instance.LoadAssetAsync<Node>(row.role_model, template =>
        {
            if (IsDestroyed || Node.IsDestroyed || request != loadRequest) return;
            OnSkeletonLoaded(template.Clone(Node));
        });
    }

    public void AddNPCAction(NPCAction action) => actionQueue.Enqueue(action);

    /// <summary>Appends the steps in list order.</summary>
    public void AddNPCActionList(IEnumerable<NPCAction> actions)
    {
        foreach (var action in actions) actionQueue.Enqueue(action);
    }

    /// <summary>
    /// Says <paramref name="text"/> (broken into lines of 8) after <paramref name="delay"/> seconds for
    /// <paramref name="duration"/> seconds; −1 keeps it until <see cref="HideDialog"/>. A line still waiting
    /// for its delay is replaced.
    /// </summary>
    public void ShowDialog(string text, float duration, float delay)
    {
        pendingDialog = BreakLines(text ?? "");
        pendingDialogDuration = duration;
        if (delay > 0f)
        {
            dialogDelay.Start(delay);
            return;
        }
        dialogDelay.Cancel();
        OpenDialog();
    }

    public void HideDialog()
    {
        dialogCtrl.Cancel();
        obj_DialogBubble?.SetActive(false);
    }

    /// <summary>
    /// Shows the icon bubble with <paramref name="sprite"/>, tapping it calls only <paramref name="clickEvent"/>,
    /// for <paramref name="duration"/> seconds (−1: until <see cref="HideBubble"/>).
    /// </summary>
    public void ShowBubble(Sprite? sprite, Action? clickEvent, float duration)
    {
        bubbleCtrl.Cancel();
        if (btn_Bubble is not { } bubble) return;
        bubble.Node.SetActive(true);
        bubble.OnClick.RemoveAllListeners();
        if (clickEvent is not null) bubble.OnClick.AddListener(clickEvent);
        if (FirstChild(bubble.Node)?.GetComponent<Image>() is { } icon) icon.Sprite = sprite;
        if (duration != -1f) bubbleCtrl.Start(MathF.Max(0f, duration));
    }

    public void HideBubble()
    {
        bubbleCtrl.Cancel();
        btn_Bubble?.Node.SetActive(false);
    }

    public void SetProgressActive(bool isActive) => obj_Progress?.SetActive(isActive);

    /// <summary>Fills the bar to <paramref name="progress"/> (0 to 1).</summary>
    public void SetProgressValue(float progress)
    {
        if (obj_Progress is not null && FirstChild(obj_Progress)?.GetComponent<Image>() is { } fill)
            fill.FillAmount = Math.Clamp(progress, 0f, 1f);
    }

    /// <summary>Inserts a line break before every character whose index is a positive multiple of 8.</summary>
    public static string BreakLines(string text)
    {
        var elements = StringInfo.GetTextElementEnumerator(text);
        var lines = new StringBuilder(text.Length + text.Length / DialogLineLength);
        int index = 0;
        while (elements.MoveNext())
        {
            if (index > 0 && index % DialogLineLength == 0) lines.Append('\n');
            lines.Append(elements.GetTextElement());
            index++;
        }
        return lines.ToString();
    }

    protected override void Update()
    {
        float delta = Host?.Time.DeltaTime ?? 0f;
        TickTimers(delta);
        if (!isInit) return;
        bool moving = moveController is { IsMoving: true };
        if (moving && spineAnim is not null)
        {
            var scale = moveController!.HorizontalDirection ? forward : reverse;
            if (spineAnim.Node.LocalScale != scale) spineAnim.Node.LocalScale = scale;
        }
        string wanted = moving ? WalkAnimation : IdleAnimation;
        if (currentAnimName != wanted) RequestAnimation(wanted);
        RunSteps();
    }

    protected override void LateUpdate()
    {
        if (sortByDepth && spineAnim is not null) spineAnim.SortingOrder = -(int)MathF.Round(Node.WorldPosition.Y * 100f);
    }

    // A copy of the template gets a queue of its own: cloning shares every object it does not know how to copy.
    protected override void OnCloned(Component source)
    {
        actionQueue = new Queue<NPCAction>();
        executingAction = null;
    }

    protected override void OnEnable()
    {
        if (canvas is { IsDestroyed: false } overlay && overlay.Parent != Node) overlay.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (canvas is { IsDestroyed: false } overlay && overlay.Parent != Node) overlay.SetActive(false);
    }

    protected override void OnDestroy()
    {
        dialogDelay.Cancel();
        dialogCtrl.Cancel();
        bubbleCtrl.Cancel();
        animChangeCtrl.Cancel();
        // The overlay lives on the scene overlay, outside this node: it goes with the character.
        if (canvas is { IsDestroyed: false } overlay && !IsUnder(overlay, Node)) overlay.Destroy();
    }

    private void OnSkeletonLoaded(Node instance)
    {
        instance.LocalPosition = Vector3.Zero;
        spineAnim = instance.GetComponent<SkeletonAnimation>() ?? FindSkeleton(instance);
        if (spineAnim is null)
        {
            Log.Error("角色骨骼动画缺失，roleId: " + RoleID);
            return;
        }
        if (overlayAnchor is not null && spineAnim.Skeleton is { } skeleton && skeleton.TryGetBounds(out _, out var top))
            overlayAnchor.offset = new Vector3(0f, top.Y * spineAnim.Node.LocalScale.Y + overlayOverHead, 0f);
        if (spineAnim.SkeletonData?.FindAnimation(IdleAnimation) is { } idle)
        {
            // Each starts at its own point of the idle, so a crowd does not breathe and blink in step.
            spineAnim.SetAnimation(0, IdleAnimation, true).TrackTime = Random.Shared.NextSingle() * idle.Duration;
            currentAnim = IdleAnimation;
            currentAnimName = IdleAnimation;
        }
        isInit = true;
    }

    private void RequestAnimation(string name)
    {
        currentAnimName = name;
        if (name != currentAnim) animChangeCtrl.Start(AnimationSwitchDelay);
        else animChangeCtrl.Cancel();
    }

    private void SwitchAnimation()
    {
        if (spineAnim?.AnimationState is null || currentAnimName is not { } name) return;
        if (spineAnim.SkeletonData?.FindAnimation(name) is null)
        {
            Log.Warning("角色动画不存在：" + name);
            return;
        }
        spineAnim.SetAnimation(0, name, true);
        currentAnim = name;
    }

    private void RunSteps()
    {
        if (executingAction is null && actionQueue.Count > 0)
        {
            executingAction = actionQueue.Dequeue();
            executingAction.OnStart(this);
        }
        if (executingAction is { } action && action.Execute())
        {
            // A finish callback may destroy the character or queue the next step.
            executingAction = null;
            action.OnComplete();
        }
    }

    private void TickTimers(float delta)
    {
        if (dialogDelay.Tick(delta)) OpenDialog();
        if (dialogCtrl.Tick(delta)) obj_DialogBubble?.SetActive(false);
        if (bubbleCtrl.Tick(delta)) btn_Bubble?.Node.SetActive(false);
        if (animChangeCtrl.Tick(delta)) SwitchAnimation();
    }

    private void OpenDialog()
    {
        dialogCtrl.Cancel();
        if (obj_DialogBubble is not { } bubble) return;
        bubble.SetActive(true);
        if (FirstChild(bubble)?.GetComponent<Label>() is { } label)
        {
            label.Content = pendingDialog;
            FitBubble(bubble, label);
        }
        if (pendingDialogDuration != -1f) dialogCtrl.Start(MathF.Max(0f, pendingDialogDuration));
    }

    private void FitBubble(Node bubble, Label label)
    {
        if (bubble.GetComponent<RectLayout>() is not { } frame || label.Node.GetComponent<RectLayout>() is not { } text) return;
        var size = label.PreferredSize;
        text.SetSize(size);
        frame.SetSize(size + dialogPadding);
    }

    private static Node? FirstChild(Node node) => node.Children.Count > 0 ? node.Children[0] : null;

    private static SkeletonAnimation? FindSkeleton(Node node)
    {
        foreach (var child in node.Children)
            if ((child.GetComponent<SkeletonAnimation>() ?? FindSkeleton(child)) is { } found) return found;
        return null;
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var current = node.Parent; current is not null; current = current.Parent)
            if (current == ancestor) return true;
        return false;
    }
}
