using NightMarket.Engine.Scene;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>A text page (agreement, privacy policy, feedback, about); finished when the player closes it.</summary>
public sealed class PageDialogRequest(SdkPageKind kind, string title, string text, CancellationToken cancel)
    : SdkDialogRequest<SdkPageKind>(cancel)
{
    protected override Node Build(Node parent, ISdkDialogViews views)
    {
        var view = views.CreatePage(parent);
        view.txt_Title.Content = title;
        view.SetBody(text);
        view.btn_Close.OnClick.AddListener(() => Answer(kind));
        return view.Node;
    }
}
