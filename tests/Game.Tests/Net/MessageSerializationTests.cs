/*
 * Pins down the JSON that requests are written as, how tolerantly responses are read, and the
 * encryption used for the uid payload. Field names and their order are compared as exact text, so
 * renaming or reordering a request's fields fails here. Encryption is checked by round trip, by
 * length and by repeating a call.
 */
using NightMarket.Engine.Json;
using NightMarket.Game.Net;

namespace NightMarket.Game.Tests.Net;

public class MessageSerializationTests : GameTest
{
    public static TheoryData<object, string> Requests => new()
    {
        { new MakeFoodRequest { buildType = 3, itemId = 1001 }, """{"buildType":3,"itemId":1001}""" },
        { new OrderIdRequest { orderID = 7 }, """{"orderID":7}""" },
        { new ItemIDRequest { itemID = 1002 }, """{"itemID":1002}""" },
        { new StallRefreshRequest { buildType = 302, cashAmount = 50 }, """{"buildType":302,"cashAmount":50}""" },
        { new SetCustomDataRequest { key = "guide", value = "1,2" }, """{"key":"guide","value":"1,2"}""" },
        { new OfflineRewardRequest { isAd = true }, """{"isAd":true}""" },
        { new GameConfigRequset { table_name = "officer" }, """{"table_name":"officer"}""" },
        { new NetEmpty(), "{}" },
    };

    /// <summary>
    /// The cast to dynamic makes ToJson bind to the request's run-time type; the parameter's static
    /// type is only object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_are_written_with_their_field_names_in_field_order(object request, string expected) =>
        Assert.Equal(expected, JsonConventions.ToJson((dynamic)request));

    [Fact]
    public void Login_request_carries_the_user_record_as_one_escaped_string()
    {
        // The token holds an escaped quote of its own, so this also covers text that is escaped a
        // second time and must come back unchanged.
        const string user = """{"userId":42,"nick":"小明","token":"t\"x"}""";
        string json = JsonConventions.ToJson(new LoginRequest { userInfo = user });

        Assert.StartsWith("""{"userInfo":"{\"userId\":42""", json);
        Assert.Equal(user, JsonConventions.FromJson<LoginRequest>(json)!.userInfo);
    }

    [Fact]
    public void Responses_match_members_ignoring_case_and_keep_defaults_for_missing_members()
    {
        // LIST and itemid differ in case from list and itemId and must still match; the unknown
        // member extra is ignored.
        var gain = JsonConventions.FromJson<ItemsRewardResponse>("""{"LIST":[{"itemid":1,"quantity":2.5}],"extra":1}""")!;
        Assert.Equal(1, gain.list[0].itemId);
        Assert.Equal(2.5f, gain.list[0].quantity);

        var records = JsonConventions.FromJson<WithdrawRecordResponse>("""{"list":[{"id":"a1","amount":0.3,"status":1}]}""")!;
        Assert.Equal("a1", records.list[0].id);
        // createTime is absent from the body and keeps its initial value, so readers do not meet a
        // null.
        Assert.Equal("", records.list[0].createTime);
    }

    [Fact]
    public void Encryption_round_trips_and_the_uid_payload_decrypts_to_uid_and_time()
    {
        const string key = "0123456789abcdef";
        // The text mixes Chinese and ASCII characters, so the round trip also covers the
        // conversion between text and bytes.
        string cipher = EncryptionExtension.AESEncryptedString("夜市 night", key)!;
        Assert.Equal("夜市 night", EncryptionExtension.AESDecryptString(cipher, key));
        Assert.Null(EncryptionExtension.AESEncryptedString("", key));
        Assert.Null(EncryptionExtension.AESDecryptString(null, key));

        // The clock is read on both sides of the call because the payload carries the current Unix
        // time in seconds. The range is inclusive, so all three may fall in the same second.
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string plain = EncryptionExtension.AESDecryptString(EncryptionExtension.GetEncryptionData(77, key), key)!;
        long after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The pattern is anchored at both ends: the payload may hold only uid and time, in that
        // order and without spaces.
        var match = System.Text.RegularExpressions.Regex.Match(plain, """^\{"uid":77,"time":(\d+)\}$""");
        Assert.True(match.Success, plain);
        Assert.InRange(long.Parse(match.Groups[1].Value), before, after);
    }

    [Fact]
    public void Encryption_is_deterministic_aes_ecb_with_pkcs7()
    {
        // One block of 16 bytes plus a full padding block, as AES-128-ECB/PKCS7 produces.
        string cipher = EncryptionExtension.AESEncryptedString("exactly16bytes!!", "0123456789abcdef")!;
        Assert.Equal(32, Convert.FromBase64String(cipher).Length);
        // Equal text and key must give equal output, which a random initialization vector would
        // break.
        Assert.Equal(cipher, EncryptionExtension.AESEncryptedString("exactly16bytes!!", "0123456789abcdef"));
    }

    [Fact]
    public void Login_user_info_has_its_fixed_device_ids()
    {
        var info = new LoginUserInfo();
        // The ids are checked by length and alphabet only: 32 lowercase hex digits, then 36 and 26
        // characters.
        Assert.Matches("^[0-9a-f]{32}$", info.figerprint);
        Assert.Matches("^[0-9A-Za-z-]{36}$", info.smId);
        Assert.Matches("^[0-9A-Za-z]{26}$", info.tdId);
        Assert.Equal(1, info.useDays);
    }
}
