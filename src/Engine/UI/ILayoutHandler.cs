namespace NightMarket.Engine.UI;

/// <summary>A UI component that does work in the Layout phase (text layout, stacking children), after its children.</summary>
public interface ILayoutHandler
{
    void OnLayout();
}
