namespace NightMarket.Game.Config.Tables;

/// <summary>One feature switch of the main panel.</summary>
public sealed class FunctionConfigInfo
{
    /// <summary>The key: 101 buildings, 102 orders, 103 collection, 104 bonus cash-out, 105 red-packet cash-out.</summary>
    public int function_id;
    /// <summary>The eCPM condition.</summary>
    public string? ecpm_area;
    public string function_name = "";
    /// <summary>1 = the feature is shown.</summary>
    public int is_unlock;
}
