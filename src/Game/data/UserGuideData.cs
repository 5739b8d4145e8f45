namespace NightMarket.Game.Data;

/// <summary>The ids of the finished guides, in order of completion.</summary>
public sealed class UserGuideData
{
    public List<int> guideIdList = [];
}
