using NightMarket.Engine.Scene;
using NightMarket.Engine.Tweens;

namespace NightMarket.Game.Scene;

/// <summary>
/// The life of a bubble over a person: it pops in each time it is shown and, when <see cref="breathe"/> is set
/// (an offer waiting for a tap), keeps swelling gently until it is hidden.
/// </summary>
public sealed class BubbleMotion : Component
{
    public bool breathe;

    protected override void OnEnable()
    {
        Node.LocalScale = new(0.6f, 0.6f, 1f);
        var pop = Node.ScaleTo(1f, 0.22f).SetEase(Ease.OutBack);
        if (breathe) pop.OnComplete(Breathe);
    }

    protected override void OnDisable()
    {
        Node.KillTweens();
        Node.LocalScale = new(1f, 1f, 1f);
    }

    private void Breathe()
    {
        if (IsActiveAndEnabled) Node.ScaleTo(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
