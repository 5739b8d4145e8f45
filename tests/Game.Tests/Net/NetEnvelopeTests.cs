/*
 * Checks how NetEnvelope reads a backend reply in two stages. Parse takes the code and message
 * from the outer object, or gives null when there is no such object, and TryDecode then turns the
 * data member into the wanted record. A reply can therefore be OK as an envelope and still fail to
 * decode.
 */
using NightMarket.Game.Net;

namespace NightMarket.Game.Tests.Net;

public class NetEnvelopeTests
{
    [Theory]
    [InlineData("""{"code":200,"data":{"loginDays":3}}""")]
    [InlineData("""{"code":"200","data":{"loginDays":3}}""")]
    public void Code_200_as_number_or_string_succeeds_and_decodes_data(string body)
    {
        var envelope = NetEnvelope.Parse(body, isPost: true)!;
        Assert.True(envelope.IsOk);
        Assert.True(envelope.TryDecode<LoginDaysResponse>(out var days));
        Assert.Equal(3, days.loginDays);
    }

    /// <summary>
    /// The same body gives "x" for a POST and "y" for a GET. A numeric string such as "4001" is
    /// read as a number, while "oops" gives -1, and a missing text gives an empty message, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData(true, """{"code":500,"msg":"x","message":"y"}""", 500, "x")]
    [InlineData(false, """{"code":500,"msg":"x","message":"y"}""", 500, "y")]
    [InlineData(true, """{"code":"4001","msg":"余额不足"}""", 4001, "余额不足")]
    [InlineData(false, """{"code":"oops"}""", -1, "")]
    public void Error_code_and_text_come_from_msg_for_post_and_message_for_get(bool isPost, string body, int code, string message)
    {
        var envelope = NetEnvelope.Parse(body, isPost)!;
        Assert.False(envelope.IsOk);
        Assert.Equal(code, envelope.Code);
        Assert.Equal(message, envelope.Message);
    }

    /// <summary>
    /// The last case is valid JSON, but a string and not an object, so it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("\"200\"")]
    public void A_body_that_is_not_a_json_object_gives_no_envelope(string body) =>
        Assert.Null(NetEnvelope.Parse(body, isPost: true));

    [Fact]
    public void Data_that_does_not_fit_the_record_fails_to_decode()
    {
        // Parse accepts this body, since only data is wrong; the mismatch between "many" and a
        // number shows up in TryDecode.
        var envelope = NetEnvelope.Parse("""{"code":200,"data":{"loginDays":"many"}}""", isPost: true)!;
        Assert.False(envelope.TryDecode<LoginDaysResponse>(out _));
    }

    [Theory]
    [InlineData("""{"code":200}""")]
    [InlineData("""{"code":200,"data":null}""")]
    [InlineData("""{"code":200,"data":{}}""")]
    public void Missing_or_empty_data_decodes_to_the_record_defaults(string body)
    {
        var envelope = NetEnvelope.Parse(body, isPost: false)!;
        Assert.True(envelope.TryDecode<NetEmpty>(out var empty));
        Assert.NotNull(empty);
        Assert.True(envelope.TryDecode<ItemsRewardResponse>(out var reward));
        // The record is created with its defaults even when data is missing or null, so callers
        // can read its list without a null check.
        Assert.Empty(reward.list);
    }
}
