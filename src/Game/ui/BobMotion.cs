using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;

namespace NightMarket.Game.UI;

/// <summary>Moves its node back and forth by <see cref="travel"/> while it is shown: a hint that points at something.</summary>
public sealed class BobMotion : Component
{
    public Vector3 travel = new(-12, 12, 0);
    public float period = 0.45f;

    private Vector3 rest;

    protected override void OnEnable()
    {
        rest = Node.LocalPosition;
        Node.MoveTo(rest + travel, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    protected override void OnDisable()
    {
        Node.KillTweens();
        Node.LocalPosition = rest;
    }
}
