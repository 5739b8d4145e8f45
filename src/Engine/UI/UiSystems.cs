using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;

namespace NightMarket.Engine.UI;

/// <summary>Installs the UI's frame systems on a host once: pointer dispatch, layout and drawing.</summary>
public static class UiSystems
{
    public static void Install(Host host)
    {
        if (host.GetSystem<PointerSystem>() is null) host.AddSystem(new PointerSystem());
        if (host.GetSystem<LayoutSystem>() is null) host.AddSystem(new LayoutSystem());
        RenderSystem.For(host);
    }
}
