/*
 * Builds the start-up screen, whose lower part serves two stages: first the progress bar with its
 * percentage and hint, then the login button with the consent row. Both stages are built here in
 * nearly the same place, so they are meant to show in turn. ProgressBar and ConsentToggle each
 * return a finished control, which Build stores with the other widgets in LoadingPanelCtrl.
 */
using System.Numerics;
using NightMarket.Content.Art;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;
using NightMarket.Engine.Text;
using NightMarket.Engine.UI;
using NightMarket.Game.Panels;
using NightMarket.Game.UI;

namespace NightMarket.Content.Screens;

/// <summary>"LoadingPanel": the dusk market with the title, the start-up progress bar, and the account login with its consent.</summary>
internal static class LoadingPanelBuilder
{
    /// <summary>
    /// The link ids agreement and privacy tell which title was tapped, so whatever handles the taps
    /// must use the same two words.
    /// </summary>
    public const string Consent = "我已阅读并同意<link=agreement><color=#ffe27a>《用户协议》</color></link>和<link=privacy><color=#ffe27a>《隐私政策》</color></link>";

    public static Node Build()
    {
        var (view, ctrl, root) = UiKit.Screen<LoadingPanelCtrl>("LoadingPanel");
        ctrl.priority = UIPriority.Normal;
        ctrl.uIType = EUIType.Login;

        var bg = root.AddUiChild("Bg").GetComponent<RectLayout>()!.Stretch().Node.AddComponent<Image>();
        bg.Sprite = ArtSprites.LoadingBackground();
        var slogan = UiKit.Text(root, "txt_Slogan", "炭火正旺，夜市开张啦", 30, Color.FromHex("fff4dc"), new Vector2(560, 50), new Vector2(0, 150));
        slogan.ShadowColor = new Color(0.25f, 0.08f, 0.15f, 0.6f);
        slogan.ShadowOffset = new Vector2(0, -3);

        // Built before the hint, which becomes its child: the hint's -58 counts from the bar's
        // centre and puts it at -578 on the screen.
        ctrl.sldr_LoadingProgress = ProgressBar(root, new Vector2(500, 48), new Vector2(0, -520));
        // This label is a child of the root, not of the bar, so hiding the bar does not hide it.
        ctrl.txt_Progress = UiKit.Text(root, "txt_Progress", "0%", 32, UiKit.White, new Vector2(200, 48), new Vector2(0, -462));
        ctrl.txt_Progress.Bold = true;
        ctrl.txt_Progress.OutlineColor = UiKit.OutlineBrown;
        ctrl.txt_Progress.OutlineWidth = 3f;
        // Under the bar, so it hides with it when the login shows.
        var hint = UiKit.Text(ctrl.sldr_LoadingProgress.Node, "txt_Hint", "正在准备食材，请稍候…", 24, Color.FromHex("ffe2b8"), new Vector2(500, 40), new Vector2(0, -58));
        hint.ShadowColor = new Color(0, 0, 0, 0.4f);

        var (login, caption) = UiKit.Button(root, "btn_WechatLogin", "微信登录", new Vector2(420, 108), new Vector2(0, -470), ButtonColor.Green, 40);
        // Moves the caption 30 to the right to make room for the icon at its left; the 4 units up
        // match the icon's own height.
        caption.Rect.AnchoredPosition = new Vector2(30, 4);
        UiKit.Picture(login.Node, "img_Icon", ArtSprites.ChatIcon(60), new Vector2(60, 60), new Vector2(-110, 4));
        ctrl.btn_WechatLogin = login;
        ctrl.tog_Confirm = ConsentToggle(root, new Vector2(0, -580));
        return view;
    }

    private static Slider ProgressBar(Node parent, Vector2 size, Vector2 position)
    {
        var track = UiKit.Picture(parent, "sldr_LoadingProgress", ArtSprites.BarTrack((int)size.X, (int)size.Y), size, position);
        // The inset of 6 on each side leaves 488 by 36 for the fill, the same size for which its
        // art is drawn below.
        var area = track.Node.AddUiChild("Fill Area").GetComponent<RectLayout>()!.Stretch(6, 6, 6, 6);
        var fill = area.Node.AddUiChild("Fill").GetComponent<RectLayout>()!;
        // Both anchors lie on the left edge and span the full height, with the pivot at the left,
        // so the fill starts with no width and grows to the right as the slider moves its anchor.
        fill.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = fill.Node.AddComponent<Image>();
        image.Sprite = ArtSprites.BarFill((int)size.X - 12, (int)size.Y - 12);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var slider = track.Node.AddComponent<Slider>();
        slider.FillRect = fill;
        // The bar shows progress; the player does not drag it.
        slider.Interactable = false;
        // A slider that is not interactable takes its disabled colour; white leaves the bar's art
        // untinted.
        slider.DisabledColor = Color.White;
        return slider;
    }

    private static Toggle ConsentToggle(Node parent, Vector2 position)
    {
        var row = UiKit.Child(parent, "tog_Confirm", new Vector2(580, 56), position);
        // The clear image shows nothing but gives the row a surface to hit, so a tap beside the
        // box or text still reaches the toggle.
        var hit = row.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = UiKit.Picture(row, "img_Box", ArtSprites.CheckBox(44, on: false), new Vector2(44, 44), new Vector2(-258, 0), raycast: true);
        var check = UiKit.Picture(box.Node, "img_Check", ArtSprites.CheckBox(44, on: true), new Vector2(44, 44), Vector2.Zero);
        var text = UiKit.Text(row, "txt_Consent", Consent, 22, UiKit.White, new Vector2(510, 50), new Vector2(26, 0), TextAnchor.MiddleLeft);
        text.ShadowColor = new Color(0, 0, 0, 0.45f);
        // The two titles open their pages; the rest of the text ticks the box like the row (see LoadingPanelScreen).
        text.RaycastTarget = true;
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // Consent starts unticked, and setting it this way runs no change listeners; the checkmark
        // is then hidden by hand to match.
        toggle.SetIsOnWithoutNotify(false);
        check.Node.SetActive(false);
        return toggle;
    }
}
