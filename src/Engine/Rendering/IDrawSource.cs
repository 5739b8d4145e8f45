namespace NightMarket.Engine.Rendering;

/// <summary>Something that adds quads to the frame: a world camera's view or a UI canvas.</summary>
public interface IDrawSource
{
    /// <summary>Sources draw in ascending order: cameras by depth first, then canvases by their sort order.</summary>
    int DrawOrder { get; }

    void Emit(DrawList list, in Viewport viewport);
}
