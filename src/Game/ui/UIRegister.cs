using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>Groups screen keys by the <see cref="EUIType"/> their view declares, so a group can be closed at once.</summary>
public sealed class UIRegister : SingletonTemplate<UIRegister>
{
    public readonly Dictionary<EUIType, List<string>> list = [];

    public void Register(EUIType type, string key)
    {
        var keys = KeysOf(type);
        if (!keys.Contains(key)) keys.Add(key);
    }

    public void UnRegister(EUIType type, string key) => KeysOf(type).Remove(key);

    /// <summary>Closes every loading or open screen of the group, in registration order.</summary>
    public void CloseUI(EUIType type)
    {
        if (!list.TryGetValue(type, out var keys)) return;
        foreach (var key in keys.ToArray()) GameUIManager.Instance.CloseUI(key);
    }

    public void CloseUI(params EUIType[] types)
    {
        foreach (var type in types) CloseUI(type);
    }

    private List<string> KeysOf(EUIType type)
    {
        if (!list.TryGetValue(type, out var keys)) list[type] = keys = [];
        return keys;
    }
}
