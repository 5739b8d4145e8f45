/*
 * Checks how AccountServiceClient.Unwrap turns an operation name, an HTTP status and a body into a
 * PayOrder or an AccountServiceException. The code inside the envelope decides: 200 yields the
 * data, and another numeric code is passed on with the service's text. The remaining failures here
 * become BadAnswer, with a message that begins with the operation name.
 */
using NightMarket.PlatformSdk.Account;
using NightMarket.PlatformSdk.Api;

namespace NightMarket.PlatformSdk.Tests.Account;

public class EnvelopeTests
{
    [Theory]
    [InlineData("""{"code": 200, "msg": "ok", "data": {"orderId": "A1", "status": 2, "amount": 150}}""")]
    [InlineData("""{"code": "200", "data": {"orderId": "A1", "status": 2, "amount": 150}}""")]
    [InlineData("""{"Code": 200, "Data": {"OrderId": "A1", "Status": 2, "Amount": 150, "extra": true}}""")]
    public void SuccessIsCode200AsNumberOrText(string body)
    {
        // The third row also needs member names to match in any case and unknown members such as
        // "extra" to be ignored.
        var order = AccountServiceClient.Unwrap<PayOrder>("pay", 200, body);
        Assert.Equal(new PayOrder("A1", 2, 150), order);
    }

    [Theory]
    [InlineData(200, """{"code": 4003, "msg": "余额不足"}""", 4003, "余额不足")]
    [InlineData(200, """{"code": "4003", "message": "余额不足"}""", 4003, "余额不足")]
    [InlineData(401, """{"code": 401, "msg": "unauthorized"}""", 401, "unauthorized")]
    [InlineData(500, "<html>oops</html>", SdkErrorCodes.BadAnswer, "pay: HTTP 500 without an envelope")]
    [InlineData(200, "", SdkErrorCodes.BadAnswer, "pay: HTTP 200 without an envelope")]
    [InlineData(200, """{"msg": "no code"}""", SdkErrorCodes.BadAnswer, "pay: HTTP 200 without an envelope")]
    [InlineData(200, """{"code": "E42"}""", SdkErrorCodes.BadAnswer, "pay: error E42")]
    [InlineData(200, """{"code": 200, "msg": "ok"}""", SdkErrorCodes.BadAnswer, "pay: answer without data")]
    [InlineData(200, """{"code": 200, "data": {"orderId": 7}}""", SdkErrorCodes.BadAnswer, "pay: data is not the expected record")]
    public void FailuresCarryTheServiceCodeOrAnSdkCode(int status, string body, int code, string message)
    {
        // HTTP 200 with code 4003 still throws, while HTTP 500 shows up only in the message,
        // because no envelope could be read.
        var e = Assert.Throws<AccountServiceException>(() => AccountServiceClient.Unwrap<PayOrder>("pay", status, body));
        Assert.Equal(code, e.Code);
        Assert.Equal(message, e.Message);
    }
}
