namespace NightMarket.Game.Data;

/// <summary>What a fly effect's start position is given in.</summary>
public enum E_PositionType
{
    /// <summary>A world position.</summary>
    World = 0,

    /// <summary>A position on the UI canvas.</summary>
    UI = 1,
}
