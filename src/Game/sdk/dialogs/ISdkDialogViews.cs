using NightMarket.Engine.Scene;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>Builds the node trees of the SDK's dialogs under a parent (the content provides them).</summary>
public interface ISdkDialogViews
{
    RealNameDialogView CreateRealName(Node parent);

    WxAuthorizeDialogView CreateWxAuthorize(Node parent);

    ConfirmDialogView CreateConfirm(Node parent);

    SdkPageView CreatePage(Node parent);

    FaultDialogView CreateFault(Node parent);
}
