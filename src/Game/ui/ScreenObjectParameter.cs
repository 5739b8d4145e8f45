namespace NightMarket.Game.UI;

/// <summary>A generic parameter of arbitrary values, for script-driven screens.</summary>
public sealed class ScreenObjectParameter(params object?[] luaParam) : ScreenParameter
{
    public readonly object?[] luaParam = luaParam;
}
