/*
 * Forwards a request for a dialog or page to the builder that creates its nodes and returns the
 * view component with its controls linked. It holds no state, so callers need only
 * ISdkDialogViews.
 */
using NightMarket.Engine.Scene;
using NightMarket.Game.Sdk.Dialogs;

namespace NightMarket.Content.Sdk;

/// <summary>The node trees of the SDK's dialogs and pages, in the game's style.</summary>
public sealed class SdkDialogViews : ISdkDialogViews
{
    public RealNameDialogView CreateRealName(Node parent) => RealNameDialogBuilder.Build(parent);

    public WxAuthorizeDialogView CreateWxAuthorize(Node parent) => WxAuthorizeSheetBuilder.Build(parent);

    public ConfirmDialogView CreateConfirm(Node parent) => ConfirmDialogBuilder.Build(parent);

    public SdkPageView CreatePage(Node parent) => SdkPageBuilder.Build(parent);

    public FaultDialogView CreateFault(Node parent) => FaultDialogBuilder.Build(parent);
}
