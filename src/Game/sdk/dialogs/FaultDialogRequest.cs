using NightMarket.Engine.Scene;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>A start-up fault in the player's words: true when the player asks to retry, false to quit.</summary>
public sealed class FaultDialogRequest(StartupFault fault, CancellationToken cancel) : SdkDialogRequest<bool>(cancel)
{
    public StartupFault Fault { get; } = fault;

    protected override Node Build(Node parent, ISdkDialogViews views)
    {
        var view = views.CreateFault(parent);
        view.txt_Title.Content = Fault.Title;
        view.txt_Text.Content = Fault.Message;
        view.btn_Retry.OnClick.AddListener(() => Answer(true));
        view.btn_Quit.OnClick.AddListener(() => Answer(false));
        return view.Node;
    }
}
