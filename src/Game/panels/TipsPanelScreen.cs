/*
 * Turns each ShowTips broadcast into its own floating bubble. OnInit hides the template and
 * registers ShowTip, which clones the template, wraps and fits the text, then animates the clone
 * until it is destroyed. Tips share only the template, so they can overlap in time.
 */
using System.Numerics;
using System.Text;
using NightMarket.Engine.UI;
using NightMarket.Engine.Tweens;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>Short floating messages: each tip rises, fades and goes, several at once.</summary>
public sealed class TipsPanelScreen(ScreenParameter? param) : ScreenBase("TipsPanel", param)
{
    public const int LineLength = 23;
    public const float RiseTo = 60f;
    public const float RiseSeconds = 1.2f;
    public const float FadeSeconds = 0.4f;

    private TipsPanelCtrl mCtrl = null!;

    public override void OnLoadSuccessed() => mCtrl = (TipsPanelCtrl)ctrl!;

    public override void OnInit()
    {
        mCtrl.obj_Tips.SetActive(false);
        RegisterFEvent(EventManagerEx.ShowTips.Register(ShowTip));
    }

    /// <summary>A break before every character at a positive multiple of 23, so no line is longer.</summary>
    public static string BreakLines(string text)
    {
        if (text.Length <= LineLength) return text;
        // Reserves room for the breaks: 50 characters need 50 + 2.
        var lines = new StringBuilder(text.Length + text.Length / LineLength);
        for (int i = 0; i < text.Length; i++)
        {
            // With 50 characters, breaks fall before indexes 23 and 46, giving lines of 23, 23 and
            // 4; 46 characters get a single break and no empty last line. Newlines already in the
            // text do not restart the count.
            if (i > 0 && i % LineLength == 0) lines.Append('\n');
            lines.Append(text[i]);
        }
        return lines.ToString();
    }

    /// <summary>Grows the bubble around its text (never narrower than authored), keeping the text's margins.</summary>
    private static void FitToText(RectLayout bubble, Label label)
    {
        // Taken before resizing, while both sizes are as authored: a 300-wide bubble with a
        // 260-wide label keeps a margin of 40.
        var margin = bubble.Size - label.Rect.Size;
        var needed = label.PreferredSize + margin;
        var size = Vector2.Max(bubble.SizeDelta, needed);
        bubble.SizeDelta = size;
        label.Rect.SizeDelta = size - margin;
    }

    private void ShowTip(string text)
    {
        var tip = mCtrl.obj_Tips.Clone(mCtrl.Node);
        tip.SetActive(true);
        if (tip.Children.Count > 0 && tip.Children[0].GetComponent<Label>() is { } label)
        {
            label.Content = BreakLines(text);
            FitToText(tip.Rect(), label);
        }
        var group = tip.GetComponent<AlphaGroup>() ?? tip.AddComponent<AlphaGroup>();
        group.Alpha = 1f;
        var rect = tip.Rect();
        // Rises first, then fades, about 1.6 seconds together; destroying the clone at the end
        // keeps finished tips from piling up.
        rect.AnchorTo(new Vector2(rect.AnchoredPosition.X, RiseTo), RiseSeconds).SetUnscaled()
            .Then().FadeTo(0f, FadeSeconds)
            .OnComplete(tip.Destroy);
    }
}
