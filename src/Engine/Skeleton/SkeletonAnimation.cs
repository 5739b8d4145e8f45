using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Skeleton;

/// <summary>
/// A skeleton in the world: advances its <see cref="AnimationState"/> on the scaled frame time (Update), poses
/// the skeleton late in the frame, after game code changed skins or attachments (LateUpdate), and draws its
/// region attachments in drawing order at its node. A negative node or skeleton scale mirrors it. Clones get
/// their own skeleton and state, dressed like the template.
/// </summary>
public sealed class SkeletonAnimation : WorldRenderer
{
    private SkeletonData? _data;
    private Skeleton? _skeleton;
    private AnimationState? _state;

    /// <summary>The rig; set it with <see cref="Initialize"/>.</summary>
    public SkeletonData? SkeletonData => _data;

    /// <summary>The posed instance; null before <see cref="Initialize"/>.</summary>
    public Skeleton? Skeleton => _skeleton;

    /// <summary>The tracks; null before <see cref="Initialize"/>.</summary>
    public AnimationState? AnimationState => _state;

    /// <summary>Animation played (looping, on track 0) when the node starts, if any.</summary>
    public string? StartAnimation { get; set; }

    /// <summary>Crossfade seconds between animations without a mix of their own.</summary>
    public float DefaultMix
    {
        get => _defaultMix;
        set
        {
            _defaultMix = value;
            if (_state is not null) _state.Data.DefaultMix = value;
        }
    }

    private float _defaultMix = 0.1f;

    /// <summary>Multiplies the frame time fed to the tracks.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Tint over the skeleton's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// With a slot named, this component draws only the slots before it in drawing order; that slot and those
    /// after it are drawn by a <see cref="SkeletonPart"/> at a sorting order of its own.
    /// </summary>
    public string? SplitSlot { get; set; }

    /// <summary>Makes a fresh skeleton and state of <paramref name="data"/> in its setup pose.</summary>
    public void Initialize(SkeletonData data)
    {
        _data = data;
        _skeleton = new Skeleton(data);
        _state = new AnimationState(new AnimationStateData(data) { DefaultMix = _defaultMix });
    }

    /// <summary>Plays the animation of that name on the track (looping or not) and returns its entry.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) =>
        (_state ?? throw new InvalidOperationException("The skeleton animation has no rig.")).SetAnimation(track, name, loop);

    protected internal override void Start()
    {
        if (StartAnimation is { } name && _state is { } state && state.GetCurrent(0) is null) state.SetAnimation(0, name, true);
    }

    protected internal override void Update()
    {
        if (_state is null || Host is not { } host) return;
        _state.Update(host.Time.DeltaTime * TimeScale);
    }

    protected internal override void LateUpdate() => Pose();

    /// <summary>Applies the tracks to the skeleton and recomputes its bones (done every late update).</summary>
    public void Pose()
    {
        if (_skeleton is null || _state is null) return;
        _skeleton.ResetAnimatedPose();
        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
    }

    public override void Emit(DrawList list, in Matrix3x2 worldToScreen) => EmitSlots(list, worldToScreen, beforeSplit: true);

    /// <summary>Draws the slots before <see cref="SplitSlot"/> in drawing order, or that slot and the ones after it.</summary>
    internal void EmitSlots(DrawList list, in Matrix3x2 worldToScreen, bool beforeSplit)
    {
        if (_skeleton is not { } skeleton) return;
        var nodeWorld = Node.WorldMatrix;
        var drawOrder = skeleton.DrawOrder;
        int split = SplitSlot is { } name && skeleton.FindSlot(name) is { } splitSlot ? drawOrder.IndexOf(splitSlot) : -1;
        if (split < 0) split = drawOrder.Count;
        int start = beforeSplit ? 0 : split, end = beforeSplit ? split : drawOrder.Count;
        var tint = Multiply(Color, skeleton.Color);
        for (int i = start; i < end; i++)
        {
            var slot = drawOrder[i];
            if (slot.Attachment is not RegionAttachment { Sprite: { } sprite } region || sprite.Texture.IsDisposed) continue;
            var color = Multiply(Multiply(tint, slot.Color), region.Color);
            if (color.A <= 0f) continue;
            var toWorld = region.LocalMatrix * slot.Bone.World * nodeWorld;
            AddQuad(list, sprite, toWorld, worldToScreen, color);
        }
    }

    /// <summary>The quad of the unit square under <paramref name="toWorld"/>; mirrored quads keep the usual corner winding.</summary>
    private static void AddQuad(DrawList list, Sprite sprite, in Matrix3x2 toWorld, in Matrix3x2 worldToScreen, Color color)
    {
        var m = toWorld * worldToScreen;
        var (uv0, uv1) = sprite.Uv;
        var command = new DrawCommand
        {
            Texture = sprite.Texture,
            P0 = Vector2.Transform(new Vector2(-0.5f, 0.5f), m),
            P1 = Vector2.Transform(new Vector2(0.5f, 0.5f), m),
            P2 = Vector2.Transform(new Vector2(0.5f, -0.5f), m),
            P3 = Vector2.Transform(new Vector2(-0.5f, -0.5f), m),
            Uv0 = uv0,
            Uv1 = new Vector2(uv1.X, uv0.Y),
            Uv2 = uv1,
            Uv3 = new Vector2(uv0.X, uv1.Y),
            Color = color,
        };
        if (toWorld.GetDeterminant() < 0)
        {
            (command.P0, command.P1) = (command.P1, command.P0);
            (command.P3, command.P2) = (command.P2, command.P3);
            (command.Uv0, command.Uv1) = (command.Uv1, command.Uv0);
            (command.Uv3, command.Uv2) = (command.Uv2, command.Uv3);
        }
        list.Add(ref command);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    protected internal override void OnCloned(Component source)
    {
        if (source is not SkeletonAnimation template || template._data is not { } data) return;
        Initialize(data);
        var skeleton = _skeleton!;
        var from = template._skeleton!;
        skeleton.SetSkin(from.Skin);
        for (int i = 0; i < from.Slots.Count; i++)
            skeleton.Slots[i].SetAttachment(from.Slots[i].Attachment, from.Slots[i].AttachmentKey);
        skeleton.Color = from.Color;
        skeleton.UpdateWorldTransform();
    }
}
