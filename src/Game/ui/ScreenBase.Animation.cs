using NightMarket.Engine.Tweens;

namespace NightMarket.Game.UI;

public abstract partial class ScreenBase
{
    /// <summary>The view's <see cref="UIAnimation"/> if it has one; otherwise the view pops in from nothing.</summary>
    public virtual void OpenAnimation()
    {
        if (ctrl is null) return;
        var view = ctrl.Node;
        if (view.GetComponent<UIAnimation>() is { } animation)
        {
            animation.ShowOpenAnim();
            return;
        }
        view.LocalScale = System.Numerics.Vector3.Zero;
        view.ScaleTo(1.1f, 0.15f).SetUnscaled().Then().ScaleTo(1f, 0.1f);
    }

    /// <summary>The view's <see cref="UIAnimation"/> if it has one; otherwise a swell and shrink to nothing, then <paramref name="onComplete"/>.</summary>
    public virtual void CloseAnimation(Action onComplete)
    {
        if (ctrl is null)
        {
            onComplete();
            return;
        }
        var view = ctrl.Node;
        if (view.GetComponent<UIAnimation>() is { } animation)
        {
            animation.ShowCloseAnim(onComplete);
            return;
        }
        if (ctrl.enableMask && view.Children.Count > 0) view.Children[0].SetActive(false);
        view.ScaleTo(1.1f, 0.15f).SetUnscaled().Then().ScaleTo(0f, 0.1f).OnComplete(onComplete);
    }
}
