/*
 * Collects what the guide panel needs to draw one prompt. Each setter writes its group of fields
 * and returns the same instance, so calls chain and a later call overwrites an earlier one. The
 * chosen SetTarget overload sets targetType, which decides whether the panel reads targetTrans or
 * targetPos with the sizes.
 */
using System.Numerics;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.SimulationGame;

/// <summary>One prompt of a guide: its box and text, its arrow, the target to uncover and whether the mask blocks.</summary>
public sealed class GuideParam
{
    public E_GuideBoxType boxType;
    public string guideText = "";
    public Vector2 guideTextPos;
    public bool isShowArrow;
    public Vector3 arrowPos;
    public E_ArrowDirection arrowDir;
    public E_GuideTargetType targetType;
    public Node? targetTrans;
    public Vector3 targetPos;
    public float width;
    public float height;
    public bool isBlock;

    public GuideParam SetArrowShow(bool show)
    {
        isShowArrow = show;
        return this;
    }

    /// <summary>
    /// Also turns the arrow on, so SetArrowShow(false) has to come after it to hide the arrow.
    /// </summary>
    public GuideParam SetArrowInfo(Vector2 position, E_ArrowDirection direction)
    {
        isShowArrow = true;
        arrowPos = new Vector3(position, 0);
        arrowDir = direction;
        return this;
    }

    public GuideParam SetGuideText(E_GuideBoxType type, Vector2 position, string text)
    {
        boxType = type;
        guideTextPos = position;
        guideText = text;
        return this;
    }

    /// <summary>
    /// A null target still selects UIRect; the panel then logs an error instead of animating a
    /// hole.
    /// </summary>
    public GuideParam SetTarget(Node? target)
    {
        targetType = E_GuideTargetType.UIRect;
        targetTrans = target;
        return this;
    }

    public GuideParam SetTarget(Vector3 position, float halfWidth, float halfHeight)
    {
        targetType = E_GuideTargetType.Custom;
        targetPos = position;
        width = halfWidth;
        height = halfHeight;
        return this;
    }

    public GuideParam SetIsBlock(bool block)
    {
        isBlock = block;
        return this;
    }
}
