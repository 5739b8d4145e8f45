namespace NightMarket.Game.Core;

/// <summary>Kind of work of a routine hosted by <see cref="CoroutineMgr"/>; a kind can be stopped as a group.</summary>
public enum EWorkType
{
    Normal = 0,
    Geming = 1,
    Battle = 2,
    Chat = 3,
    UI = 4,
    Timer = 5,
    Assets = 6,
    Net = 7,
    Waiter = 8,
}
