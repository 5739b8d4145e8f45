using System.Numerics;

namespace NightMarket.Engine.Rendering;

/// <summary>
/// The frame's quads in drawing order, with the clip rectangles they are scissored to. Reused every frame: after
/// the first frames it grows no more.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private readonly List<Rect> _clips = [];
    private readonly List<int> _clipStack = [];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>The quads added from index <paramref name="start"/> on, to change in place (mesh effects).</summary>
    public Span<DrawCommand> CommandsFrom(int start) => _commands.AsSpan(start, Count - start);

    /// <summary>Scissor rectangles in window pixels, already intersected with their enclosing clips.</summary>
    public IReadOnlyList<Rect> Clips => _clips;

    /// <summary>The area quads may cover at all (the window or the letterboxed view).</summary>
    public Rect Bounds { get; private set; }

    public int CurrentClip => _clipStack.Count == 0 ? -1 : _clipStack[^1];

    public void Reset(Rect bounds)
    {
        Count = 0;
        _clips.Clear();
        _clipStack.Clear();
        Bounds = bounds;
    }

    /// <summary>Whether this list draws exactly what <paramref name="other"/> draws.</summary>
    public bool SameAs(DrawList other)
    {
        if (Count != other.Count || Bounds != other.Bounds || _clips.Count != other._clips.Count) return false;
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i] != other._clips[i]) return false;
        for (int i = 0; i < Count; i++)
            if (!DrawCommand.Same(_commands[i], other._commands[i])) return false;
        return true;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other)
    {
        if (_commands.Length < other.Count) _commands = new DrawCommand[other._commands.Length];
        other.Commands.CopyTo(_commands);
        Count = other.Count;
        Bounds = other.Bounds;
        _clips.Clear();
        _clips.AddRange(other._clips);
        _clipStack.Clear();
    }

    /// <summary>Clips what follows to <paramref name="screenRect"/> within the current clip, until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect screenRect)
    {
        var current = CurrentClip < 0 ? Bounds : _clips[CurrentClip];
        _clips.Add(current.Intersect(screenRect));
        _clipStack.Add(_clips.Count - 1);
    }

    public void PopClip()
    {
        if (_clipStack.Count > 0) _clipStack.RemoveAt(_clipStack.Count - 1);
    }

    /// <summary>The visible area under the current clip.</summary>
    public Rect VisibleArea => CurrentClip < 0 ? Bounds : _clips[CurrentClip];

    /// <summary>Adds a quad under the current clip, unless it lies wholly outside the visible area.</summary>
    public void Add(ref DrawCommand command)
    {
        if (command.Color.A <= 0f) return;
        var visible = VisibleArea;
        if (visible.IsEmpty || !Rect.Bounds(command.P0, command.P1, command.P2, command.P3).Overlaps(visible)) return;
        command.Clip = CurrentClip;
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        _commands[Count++] = command;
    }

    /// <summary>
    /// Adds the rectangle <paramref name="local"/> (y up) mapped to the window by <paramref name="toScreen"/>, with
    /// the texture region from <paramref name="uvTopLeft"/> to <paramref name="uvBottomRight"/>.
    /// </summary>
    public void AddRect(Texture? texture, Rect local, in Matrix3x2 toScreen, Vector2 uvTopLeft, Vector2 uvBottomRight,
        Color color, RenderEffect effect = default)
    {
        var command = new DrawCommand
        {
            Texture = texture,
            P0 = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen),
            P1 = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen),
            P3 = Vector2.Transform(new Vector2(local.X, local.Y), toScreen),
            Uv0 = uvTopLeft,
            Uv1 = new Vector2(uvBottomRight.X, uvTopLeft.Y),
            Uv2 = uvBottomRight,
            Uv3 = new Vector2(uvTopLeft.X, uvBottomRight.Y),
            Color = color,
            Effect = effect,
        };
        if (effect.Kind == RenderEffectKind.RoundMask)
        {
            float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
            command.EffectUvRect = new Vector4(uvTopLeft.X, uvTopLeft.Y, uvBottomRight.X, uvBottomRight.Y);
            command.EffectSize = new Vector3(local.Width * scale, local.Height * scale, effect.Radius * scale);
        }
        Add(ref command);
    }
}
