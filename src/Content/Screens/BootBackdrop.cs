using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Content.Screens;

/// <summary>What the window shows before the game's own screens exist: the loading panel's dusk market, with a short note.</summary>
public static class BootBackdrop
{
    public const string CanvasName = "BootCanvas";
    public const string Note = "正在生火开张，请稍候…";

    /// <summary>Creates the backdrop's canvas; destroy the returned node when the game's screens take over.</summary>
    public static Node Build(Host host)
    {
        UiSystems.Install(host);
        var root = host.Scene.CreateRoot(CanvasName);
        root.DontDestroyOnLoad(); // kept across the start scene's load, until the game's screens cover it
        root.AddComponent<RectLayout>();
        // Under every screen of the game, which replaces it.
        root.AddComponent<UiCanvas>().SortOrder = -100;
        var bg = root.AddUiChild("Bg");
        bg.Rect().Stretch();
        bg.AddComponent<Image>().Sprite = ArtSprites.LoadingBackground();
        var note = UiKit.Text(root, "txt_Note", Note, 26, Color.FromHex("ffe2b8"), new Vector2(560, 44), new Vector2(0, -470));
        note.ShadowColor = new Color(0, 0, 0, 0.4f);
        return root;
    }
}
