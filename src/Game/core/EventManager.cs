using System.Numerics;
using NightMarket.Engine.Input;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Core;

/// <summary>
/// Events of the framework: start, pause, input, network errors. Other subsystems declare their own events of
/// this holder in files of their own folders.
/// </summary>
public static partial class EventManager
{
    /// <summary>End of the launcher's start-up.</summary>
    public static readonly FEvent OnLaunch = new();

    /// <summary>The network became unreachable.</summary>
    public static readonly FEvent OnNotReachable = new();

    public static readonly FEvent<bool> OnUIScreenShot = new();

    /// <summary>The app lost the focus (not raised for the first notice after start).</summary>
    public static readonly FEvent OnApplicationPause = new();

    /// <summary>The app regained the focus (not raised for the first notice after start).</summary>
    public static readonly FEvent OnApplicationResume = new();

    public static readonly FEvent<KeyCode> OnKeyDown = new();

    public static readonly FEvent<KeyCode> OnKeyUp = new();

    /// <summary>Touch index and screen position in pixels.</summary>
    public static readonly FEvent<int, Vector2> OnMouseDown = new();

    public static readonly FEvent<int, Vector2> OnMouseUp = new();

    public static readonly FEvent<int, Vector2> OnMouseMove = new();

    public static readonly FEvent<Node> OnPopWindowAnimationComplate = new();

    public static readonly FEvent<Node, Vector3> OnGuideInstantiate = new();

    public static readonly FEvent<Rect> OnGuideMaskRect = new();

    /// <summary>The backend answered a request with an error code: path, code, message.</summary>
    public static readonly FEvent<string, int, string> OnNetProtocolError = new();
}
