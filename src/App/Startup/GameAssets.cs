using NightMarket.Content;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Audio;
using NightMarket.Engine.Core;

namespace NightMarket.App.Startup;

/// <summary>Gives the host the game's content catalogue and its audio output.</summary>
public static class GameAssets
{
    public static void Install(Host host, bool audible)
    {
        AssetLoader.Install(host, GameContent.Register(new AssetCatalog()));
        AudioSystem.Install(host, audible ? RaylibAudioDevice.OpenOrSilent() : new SilentAudioDevice());
    }
}
