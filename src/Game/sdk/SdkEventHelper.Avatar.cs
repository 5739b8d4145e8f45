using System.Collections;
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Rendering.Skia;
using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Sdk;

public sealed partial class SdkEventHelper
{
    /// <summary>The player's avatar picture once fetched; it serves every later request.</summary>
    public Sprite? userHeadIcon;

    /// <summary>Puts the player's avatar on the image, fetching it from the user record's address the first time.</summary>
    public void GetAndSetHeadIcon(Image image) => CoroutineMgr.Instance.StartCoroutine(EWorkType.UI, SetHeadIcon(image));

    private IEnumerator SetHeadIcon(Image image)
    {
        if (userHeadIcon is null)
        {
            var fetch = NetTools.Transport.GetBytesAsync(GetUserData().pic);
            yield return fetch;
            var picture = fetch.Result.Bytes is { } bytes ? ImageDecoder.Decode(bytes) : null;
            if (picture is null)
            {
                Log.Info("头像获取失败");
                yield break;
            }
            userHeadIcon ??= new Sprite("userHeadIcon", new Texture(picture), pivot: Vector2.Zero);
        }
        image.Sprite = userHeadIcon;
    }
}
