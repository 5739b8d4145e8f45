using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.Tweens;

/// <summary>
/// The point where the next step of a sequence goes (after the last step, or joined with it). Its tween methods
/// act on the node of the previous step unless <see cref="With"/> names another.
/// </summary>
public readonly struct TweenChain
{
    private readonly TweenCore? _sequence;
    private readonly int _version;
    private readonly Node? _node;
    private readonly float? _joinOffset;

    internal TweenChain(TweenCore sequence, Node? node, float? joinOffset)
    {
        _sequence = sequence;
        _version = sequence.Version;
        _node = node;
        _joinOffset = joinOffset;
    }

    private TweenCore? Sequence => _sequence is { } s && s.Version == _version && s.Active ? s : null;

    private Node Node => _node ?? throw new InvalidOperationException("This step of the sequence has no node; name one with With(node).");

    /// <summary>Further steps act on another node.</summary>
    public TweenChain With(Node node) => Sequence is { } s ? new TweenChain(s, node, _joinOffset) : default;

    public Tween ScaleTo(float scale, float duration) => ScaleTo(new Vector3(scale, scale, scale), duration);

    public Tween ScaleTo(Vector3 scale, float duration) => Add(TweenTargets.Scale(Node), TweenProperty.Scale, new Vector4(scale, 0), duration);

    public Tween MoveTo(Vector3 localPosition, float duration) => Add(Node, TweenProperty.LocalPosition, new Vector4(localPosition, 0), duration);

    public Tween MoveToWorld(Vector3 worldPosition, float duration) => Add(Node, TweenProperty.WorldPosition, new Vector4(worldPosition, 0), duration);

    public Tween RotateTo(float degrees, float duration) => Add(Node, TweenProperty.Rotation, new Vector4(degrees, 0, 0, 0), duration);

    public Tween AnchorTo(Vector2 anchoredPosition, float duration) =>
        Add(TweenTargets.Rect(Node), TweenProperty.AnchoredPosition, new Vector4(anchoredPosition, 0, 0), duration);

    public Tween FadeTo(float alpha, float duration) => Add(TweenTargets.Alpha(Node), TweenProperty.Alpha, new Vector4(alpha, 0, 0, 0), duration);

    public Tween ColorTo(Color color, float duration) => Add(TweenTargets.Graphic(Node), TweenProperty.Color, color.ToVector4(), duration);

    /// <summary>A step that drives a value through a setter.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter)
    {
        if (Sequence is not { } s) return default;
        var core = TweenFactory.Value(s.System!, from, to, duration, setter, _node);
        Sequences.Append(s, core, _joinOffset);
        return new Tween(core);
    }

    /// <summary>A step that only waits.</summary>
    public Tween Wait(float seconds)
    {
        if (Sequence is not { } s) return default;
        var core = s.System!.Rent();
        core.Duration = MathF.Max(0, seconds);
        core.OwnerNode = _node;
        Sequences.Append(s, core, _joinOffset);
        return new Tween(core);
    }

    /// <summary>A step that runs a callback and takes no time.</summary>
    public Tween Call(Action action) => Wait(0).OnComplete(action);

    private Tween Add(object target, TweenProperty property, Vector4 to, float duration)
    {
        if (Sequence is not { } s) return default;
        var core = TweenFactory.Leaf(s.System!, target, _node, property, to, duration);
        s.System!.ReplaceOthers(target, property, keep: s);
        Sequences.Append(s, core, _joinOffset);
        return new Tween(core);
    }
}
