namespace NightMarket.Game.SimulationGame;

/// <summary>The scripted guides by fresh-guide table id.</summary>
public enum E_GuideUnitID
{
    MakeFood = 101,
    GainFood = 102,
    Withdraw = 103,
    Order = 104,
    StallUpgrade = 105,
    StallUnlock = 106,
    None = 1001,
}

/// <summary>The box a prompt's text is shown in.</summary>
public enum E_GuideBoxType
{
    Dailog = 0,
    TipsUp = 1,
    TipsDown = 2,
}

public enum E_ArrowDirection
{
    up = 0,
    down = 1,
    left = 2,
    right = 3,
}

/// <summary>What a prompt uncovers: a UI element, or a world point with a given hole size.</summary>
public enum E_GuideTargetType
{
    UIRect = 0,
    Custom = 1,
}

/// <summary>The hole's shape.</summary>
public enum GuideType
{
    Rect = 0,
    Circle = 1,
}
