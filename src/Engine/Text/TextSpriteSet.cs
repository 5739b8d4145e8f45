using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.Text;

/// <summary>
/// Sprites for texts: by index (a list, e.g. the digits 0–9) and by name. Names not in the set are looked up in
/// <see cref="SpriteLibrary"/>. <see cref="Default"/> is used by texts that have no set of their own.
/// </summary>
public sealed class TextSpriteSet : ITextSpriteSource
{
    private readonly List<Sprite> _indexed = [];
    private readonly Dictionary<string, Sprite> _named = new(StringComparer.Ordinal);

    public static TextSpriteSet Default { get; set; } = new();

    public TextSpriteSet SetIndexed(IEnumerable<Sprite> sprites)
    {
        _indexed.Clear();
        _indexed.AddRange(sprites);
        return this;
    }

    public TextSpriteSet Add(Sprite sprite)
    {
        _named[sprite.Name] = sprite;
        return this;
    }

    public Sprite? GetSprite(int index) => index >= 0 && index < _indexed.Count ? _indexed[index] : null;

    public Sprite? GetSprite(string name) => _named.GetValueOrDefault(name) ?? SpriteLibrary.Get(name);
}
