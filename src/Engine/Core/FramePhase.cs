namespace NightMarket.Engine.Core;

/// <summary>
/// The fixed order of a frame: input → routines → tweens → updates → late updates → layout → draw, then the
/// end-of-frame routines. Systems plug into the phases that are not the host's own.
/// </summary>
public enum FramePhase
{
    /// <summary>After the raw input is applied: pointer dispatch to UI targets.</summary>
    Input = 0,
    /// <summary>After routines ran: tweens and other time-driven animation.</summary>
    Animation = 1,
    /// <summary>After late updates: layout of UI rectangles.</summary>
    Layout = 2,
    /// <summary>Drawing; reads the scene, never writes it.</summary>
    Draw = 3,
}
