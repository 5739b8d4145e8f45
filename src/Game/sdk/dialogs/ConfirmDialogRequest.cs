/*
 * Fills a yes/no dialog and turns its two buttons into the task's result.
 */
using NightMarket.Engine.Scene;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>A yes/no question: true for confirm, false for cancel.</summary>
public sealed class ConfirmDialogRequest(string title, string text, CancellationToken cancel) : SdkDialogRequest<bool>(cancel)
{
    protected override Node Build(Node parent, ISdkDialogViews views)
    {
        var view = views.CreateConfirm(parent);
        view.txt_Title.Content = title;
        view.txt_Text.Content = text;
        // The first click decides, since Answer ignores later ones; the view stays until the
        // layer's next Update closes it.
        view.btn_Confirm.OnClick.AddListener(() => Answer(true));
        view.btn_Cancel.OnClick.AddListener(() => Answer(false));
        return view.Node;
    }
}
