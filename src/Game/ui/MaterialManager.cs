/*
 * Keeps one shared material per name, made on first request, so a float set by one caller reaches
 * the others holding it, until RemoveMaterial or UnInit marks it destroyed and forgets it.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.UI;

/// <summary>Materials cached by shader name.</summary>
public sealed class MaterialManager : SingletonTemplate<MaterialManager>
{
    private readonly Dictionary<string, Material> _materials = [];

    public Material GetMaterial(string name)
    {
        if (!_materials.TryGetValue(name, out var material)) _materials[name] = material = new Material(name);
        return material;
    }

    /// <summary>
    /// A name already taken keeps its first material; the one passed in is neither stored nor
    /// destroyed.
    /// </summary>
    public void AddMaterial(string name, Material material)
    {
        if (!_materials.TryAdd(name, material)) Log.Warning($"材质{name}已经包含了！");
    }

    public void RemoveMaterial(string name)
    {
        if (_materials.Remove(name, out var material)) material.Destroy();
        else Log.Warning($"没有找到材质{name}");
    }

    /// <summary>A new, empty property block for a renderer.</summary>
    public Dictionary<string, float> BindMaterialProperty(object renderer) => [];

    public override void UnInit()
    {
        foreach (var material in _materials.Values) material.Destroy();
        _materials.Clear();
    }
}
