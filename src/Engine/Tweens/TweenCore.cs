/*
 * Plays one tween or a sequence by turning a clock position into property values. Advance moves a
 * root's clock by the frame time and calls Goto, which finds the round and then either applies a
 * leaf's eased value or, through GotoSteps and StepsTo, calls Goto on the steps with their local
 * times. False travels back up when a target is destroyed, and Advance returns it so the tween
 * gets recycled. Callbacks run in the middle of this and may kill the tween, hence the checks of
 * Active.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tweens;

/// <summary>
/// The state of one tween or sequence, pooled by its <see cref="TweenSystem"/>. A leaf drives one property of one
/// target from the value it has when the leaf starts (after its delay) to <see cref="To"/>; a sequence runs
/// its steps at their offsets on one clock. <see cref="Version"/> changes on recycling, so stale handles do nothing.
/// </summary>
internal sealed class TweenCore
{
    private const float EndTolerance = 1e-5f;
    /// <summary>
    /// An empty list marks a leaf; Goto and RoundLength choose their path by it.
    /// </summary>
    public readonly List<TweenCore> Steps = [];
    public int Version;
    public bool Active;
    public TweenSystem? System;

    public TweenCore? Parent;
    /// <summary>Start of this step on its sequence's clock.</summary>
    public float Offset;

    /// <summary>
    /// Has to be of the type that Capture and Apply cast to for the property, or the cast throws.
    /// </summary>
    public object? Target;
    public Node? OwnerNode;
    public TweenProperty Property;
    public Vector4 From, To;
    /// <summary>
    /// When set, Capture is skipped and From must hold the start value before the first Goto.
    /// </summary>
    public bool FromFixed;
    public Action<float>? Setter;

    /// <summary>
    /// The delay is waited once, not per round: delay 1, duration 2 and 3 loops end at 7.
    /// </summary>
    public float Delay, Duration;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;
    public bool AutoKill;
    public bool Paused;
    public bool Backwards;

    public float Position;
    /// <summary>
    /// Stays set until Reset, so later rounds and replays begin from the value captured first.
    /// </summary>
    public bool Started;
    public bool Completed;
    public Action? OnComplete;

    public TweenCore Root => Parent?.Root ?? this;

    /// <summary>Length of one round (a sequence: its last step's end).</summary>
    public float RoundLength
    {
        get
        {
            if (Steps.Count == 0) return Duration;
            float end = 0;
            // Joined steps overlap, so the latest end counts: steps over 0 to 0.8 and 0.2 to 0.5
            // give 0.8. Computed on each read, it includes a delay set on a step after it was
            // appended.
            foreach (var step in Steps) end = MathF.Max(end, step.Offset + step.TotalLength);
            return end;
        }
    }

    /// <summary>Delay plus every round; infinity when looping forever.</summary>
    public float TotalLength => Loops < 0 ? float.PositiveInfinity : Delay + RoundLength * Math.Max(Loops, 1);

    /// <summary>
    /// Leaves Version, Active and System alone, and only drops the references to the steps without
    /// resetting them.
    /// </summary>
    public void Reset()
    {
        Steps.Clear();
        Parent = null;
        Offset = 0;
        Target = null;
        OwnerNode = null;
        Property = TweenProperty.None;
        From = To = default;
        FromFixed = false;
        Setter = null;
        Delay = Duration = 0;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        AutoKill = true;
        Paused = false;
        Backwards = false;
        Position = 0;
        Started = Completed = false;
        OnComplete = null;
    }

    /// <summary>
    /// Looks through nested steps too, comparing targets by identity.
    /// </summary>
    public bool Drives(object target, TweenProperty property)
    {
        if (Property == property && ReferenceEquals(Target, target)) return true;
        foreach (var step in Steps)
            if (step.Drives(target, property)) return true;
        return false;
    }

    public bool Touches(object target)
    {
        if (ReferenceEquals(Target, target) || ReferenceEquals(OwnerNode, target)) return true;
        foreach (var step in Steps)
            if (step.Touches(target)) return true;
        return false;
    }

    /// <summary>Advances a root by a frame's time; returns false once it is finished and should be recycled.</summary>
    public bool Advance(float deltaTime)
    {
        if (!Active) return false;
        if (Paused) return true;
        // Infinite for an endless tween, so the end test below is never met.
        float total = TotalLength;
        float next = Backwards ? Position - deltaTime : Position + deltaTime;
        next = Math.Clamp(next, 0f, total);
        if (!Goto(next)) return false;
        if (Backwards && Position <= 0f)
        {
            // Back at the start the tween is paused rather than finished, whatever AutoKill says,
            // so its handle can play it forward again.
            Paused = true;
            return true;
        }
        if (!Backwards && Position >= total)
        {
            if (!Completed)
            {
                // Set before the callback, so code running inside it already sees the tween as
                // complete.
                Completed = true;
                Invoke(OnComplete);
            }
            if (AutoKill) return false;
            Paused = true;
        }
        // The callback or a setter may have killed the tween during this call.
        return Active;
    }

    /// <summary>Moves to a position on this tween's own clock (delay included) and applies the values; false if the target is gone.</summary>
    public bool Goto(float position)
    {
        Position = position;
        if (position < Delay)
        {
            // A frame can jump from the middle of the round back into the delay; applying 0 brings
            // the value fully back to its start.
            if (Started && Backwards && Steps.Count == 0) return Apply(0f);
            return true;
        }
        float local = position - Delay;
        float round = RoundLength;
        int roundIndex = 0;
        float inRound = local;
        if (round > 0)
        {
            roundIndex = (int)(local / round);
            int last = Loops < 0 ? int.MaxValue : Math.Max(Loops, 1) - 1;
            // At the exact end the division yields one round too many. With round 2, 3 loops and
            // local time 6 it gives 3, capped to 2, so the last round ends at 2 of 2 instead of a
            // fourth starting at 0.
            if (roundIndex > last) roundIndex = last;
            inRound = local - roundIndex * round;
            if (inRound > round) inRound = round;
        }
        if (Steps.Count > 0) return GotoSteps(inRound, roundIndex);
        if (!Started)
        {
            Started = true;
            // The start value is read only once the delay is over, so a step begins from what
            // earlier steps left behind.
            if (!FromFixed && !Capture()) return false;
        }
        // A tween without length goes straight to its final value.
        float t = round > 0 ? inRound / round : 1f;
        // Odd rounds run in reverse: a quarter of the way in, t is 0.75. An even number of rounds
        // therefore ends at the start value.
        if (LoopType == LoopType.Yoyo && (roundIndex & 1) == 1) t = 1f - t;
        return Apply(t);
    }

    /// <summary>
    /// The round the steps were last moved in; valid only once Started is set.
    /// </summary>
    private int _sequenceRound;

    private bool GotoSteps(float inRound, int roundIndex)
    {
        if (!Started)
        {
            Started = true;
            _sequenceRound = roundIndex;
        }
        if (roundIndex != _sequenceRound)
        {
            // Finish the round that ended, then start the steps over.
            if (!StepsTo(RoundLength)) return false;
            foreach (var step in Steps)
            {
                step.Position = 0;
                step.Completed = false;
            }
            _sequenceRound = roundIndex;
        }
        return StepsTo(inRound);
    }

    private bool StepsTo(float time)
    {
        // Indexed because a callback may append steps or clear the list, which would make a
        // foreach throw.
        for (int i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (time < step.Offset)
            {
                step.Position = 0;
                continue;
            }
            float position = time - step.Offset;
            // Float clocks land a hair short of a step's end; that is its end.
            if (position >= step.TotalLength - EndTolerance) position = step.TotalLength;
            // A finished step is not applied again, otherwise it would overwrite a later step that
            // drives the same property.
            if (step.Started && position == step.Position && step.Completed) continue;
            if (!step.Goto(position)) return false;
            if (position >= step.TotalLength && !step.Completed)
            {
                step.Completed = true;
                Invoke(step.OnComplete);
                // The callback killed the sequence, so its state must not be touched further. No
                // target is gone, hence true; Advance then reports the end through Active.
                if (!Active) return true;
            }
        }
        return true;
    }

    private bool Capture()
    {
        // Other targets pass, including the null of a step that only waits.
        switch (Target)
        {
            case Node { IsDestroyed: true }:
            case Component { IsDestroyed: true }:
                return false;
        }
        switch (Property)
        {
            case TweenProperty.Scale: From = new Vector4(((Node)Target!).LocalScale, 0); break;
            case TweenProperty.LocalPosition: From = new Vector4(((Node)Target!).LocalPosition, 0); break;
            case TweenProperty.WorldPosition: From = new Vector4(((Node)Target!).WorldPosition, 0); break;
            case TweenProperty.Rotation: From = new Vector4(((Node)Target!).LocalRotation, 0, 0, 0); break;
            case TweenProperty.AnchoredPosition: From = new Vector4(((RectLayout)Target!).AnchoredPosition, 0, 0); break;
            case TweenProperty.SizeDelta: From = new Vector4(((RectLayout)Target!).SizeDelta, 0, 0); break;
            case TweenProperty.Alpha: From = new Vector4(((IAlphaTarget)Target!).Alpha, 0, 0, 0); break;
            case TweenProperty.Color: From = ((Graphic)Target!).Color.ToVector4(); break;
            case TweenProperty.FillAmount: From = new Vector4(((Image)Target!).FillAmount, 0, 0, 0); break;
        }
        return true;
    }

    private bool Apply(float t)
    {
        // Checked on every call, as the target can be destroyed between frames.
        switch (Target)
        {
            case Node { IsDestroyed: true }:
            case Component { IsDestroyed: true }:
                return false;
        }
        float e = Easing.Evaluate(Ease, t);
        // The eased factor is not clamped here, so a value beyond 1 overshoots: from 2 to 6 with
        // 1.1 gives 6.4.
        var v = From + (To - From) * e;
        switch (Property)
        {
            case TweenProperty.Scale: ((Node)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPosition: ((Node)Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.WorldPosition: ((Node)Target!).WorldPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Rotation: ((Node)Target!).LocalRotation = v.X; break;
            case TweenProperty.AnchoredPosition: ((RectLayout)Target!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.SizeDelta: ((RectLayout)Target!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenProperty.Alpha: ((IAlphaTarget)Target!).Alpha = v.X; break;
            case TweenProperty.Color: ((Graphic)Target!).Color = Color.FromVector4(v); break;
            case TweenProperty.FillAmount: ((Image)Target!).FillAmount = v.X; break;
            case TweenProperty.Value: Invoke(Setter, v.X); break;
        }
        return true;
    }

    private static void Invoke(Action? action)
    {
        // An exception is logged and swallowed, so a failing callback does not stop the remaining
        // steps.
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Invoke(Action<float>? action, float value)
    {
        // A setter that throws does not end the tween; it is called again at the next position.
        if (action is null) return;
        try
        {
            action(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
