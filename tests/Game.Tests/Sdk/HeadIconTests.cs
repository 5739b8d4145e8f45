/*
 * Checks how the player's avatar gets from its URL into an Image, using a local HTTPS server and
 * real requests. InitializeAsync points the network layer and the SDK's user data at that server
 * before each test, and DisposeAsync shuts it down afterwards. The fetch finishes outside the
 * frame loop, so the tests wait with StepUntilIo for the sprite or the failure message.
 */
using Microsoft.AspNetCore.Http;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;
using SkiaSharp;

namespace NightMarket.Game.Tests.Sdk;

public sealed class HeadIconTests : NetSdkTest, IAsyncLifetime
{
    private readonly FakePlatformSdk _sdk = new();
    private readonly TestHttpsServer _server = new();

    public Task InitializeAsync()
    {
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        // The server's pin is passed along with its host, so that the client accepts this server's
        // certificate.
        NetTools.Configure(new NetServerHosts { Development = _server.Host, DevelopmentPin = _server.Pin });
        // The user data is set before InitEnvirment runs, and its "pic" field is the address the
        // avatar is fetched from. In this raw string single braces are plain JSON and double ones
        // insert a value.
        _sdk.UserJson = $$"""{"userId":42,"token":"t","pic":"https://{{_server.Host}}/platform/v1/avatar/42.png"}""";
        OskRAndroidNative.Instance.InitEnvirment(null);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Image NewImage(string name) => Host.Scene.CreateRoot(name).AddComponent<Image>();

    [Fact]
    public void The_avatar_is_fetched_once_and_serves_every_later_image()
    {
        // Width and height differ, so the size check below would notice if they were swapped.
        using var bitmap = new SKBitmap(3, 2);
        bitmap.Erase(SKColors.Orange);
        byte[] png = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        _server.Handler = context => context.Response.Body.WriteAsync(png).AsTask();

        var first = NewImage("Main");
        SdkEventHelper.Instance.GetAndSetHeadIcon(first);
        StepUntilIo(() => first.Sprite is not null);
        var second = NewImage("Personal");
        SdkEventHelper.Instance.GetAndSetHeadIcon(second);
        // One frame is enough for the second image, since the sprite is already held and no
        // request is needed; the server must have seen just one.
        Headless.Step();

        Assert.Same(first.Sprite, second.Sprite);
        Assert.Equal((3f, 2f), (first.Sprite!.PixelSize.X, first.Sprite.PixelSize.Y));
        Assert.Equal(System.Numerics.Vector2.Zero, first.Sprite.Pivot);
        Assert.Equal("/platform/v1/avatar/42.png", Assert.Single(_server.Received).Path);
    }

    /// <summary>
    /// The two ways to fail: an error status, and a successful answer whose body cannot be decoded
    /// as a picture. Both must end in the same log message.
    /// </summary>
    [Theory]
    [InlineData(404, "")]
    [InlineData(200, "not a picture")]
    public void A_failed_fetch_is_logged_and_leaves_the_image_alone(int status, string body)
    {
        _server.Answer(body, status);
        var image = NewImage("Main");
        using var log = Log.Capture();
        SdkEventHelper.Instance.GetAndSetHeadIcon(image);
        StepUntilIo(() => log.Entries.Any(e => e.Message == "头像获取失败"));

        Assert.Null(image.Sprite);
        // Nothing may be kept after a failure, or later images would be served an avatar that
        // never arrived.
        Assert.Null(SdkEventHelper.Instance.userHeadIcon);
    }
}
