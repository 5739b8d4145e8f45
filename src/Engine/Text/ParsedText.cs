namespace NightMarket.Engine.Text;

/// <summary>Rich text broken into atoms, with the ids of its links.</summary>
public sealed class ParsedText
{
    public List<TextAtom> Atoms { get; } = [];

    public List<string> LinkIds { get; } = [];

    /// <summary>The characters without the tags (sprites as U+FFFC, line breaks as '\n').</summary>
    public string PlainText
    {
        get
        {
            var builder = new System.Text.StringBuilder(Atoms.Count);
            foreach (var atom in Atoms)
            {
                switch (atom.Kind)
                {
                    case TextAtomKind.Char: builder.Append(char.ConvertFromUtf32(atom.CodePoint)); break;
                    case TextAtomKind.Sprite: builder.Append('\uFFFC'); break;
                    default: builder.Append('\n'); break;
                }
            }
            return builder.ToString();
        }
    }

    public void Clear()
    {
        Atoms.Clear();
        LinkIds.Clear();
    }
}
