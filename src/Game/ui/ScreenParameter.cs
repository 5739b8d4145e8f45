namespace NightMarket.Game.UI;

/// <summary>Base of the inputs a screen is opened with; each screen that needs input takes its own subclass.</summary>
public class ScreenParameter;
