namespace NightMarket.Game.Config.Tables;

/// <summary>The feature switches valid for the current eCPM, by <c>function_id</c>.</summary>
public sealed class CFunctionConfig : EcpmConfigTable<FunctionConfigInfo>, IConfigTable
{
    /// <summary>The name the backend serves the table under.</summary>
    public const string configName = "FunctionConfig";

    /// <summary>The raw rows as delivered.</summary>
    public string? FunctionConfig;

    /// <inheritdoc />
    public static string ConfigName => configName;

    /// <inheritdoc />
    protected override string TableName => configName;

    /// <inheritdoc />
    protected override string? RawRows => FunctionConfig;

    /// <inheritdoc />
    protected override bool LogsMisses => false;

    /// <inheritdoc />
    protected override int KeyOf(FunctionConfigInfo row) => row.function_id;

    /// <inheritdoc />
    protected override string? EcpmAreaOf(FunctionConfigInfo row) => row.ecpm_area;

    /// <summary>Whether a feature is shown: true when the id has no current row or its row is unlocked.</summary>
    public bool GetFuncOpen(int funcId) => !infoDic.TryGetValue(funcId, out var row) || row.is_unlock == 1;
}
