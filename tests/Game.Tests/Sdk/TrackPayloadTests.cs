/*
 * Checks the JSON text that tracking payloads turn into and the naming rule for event keys. Member
 * order matters because other tests compare whole payload strings.
 */
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Tests.Sdk;

public class TrackPayloadTests
{
    [Fact]
    public void Pair_arrays_become_one_object_with_members_in_array_order()
    {
        // "b" stays ahead of "a", so members are not sorted.
        Assert.Equal("""{"b":1,"a":0}""", TrackPayload.Of([("b", 1), ("a", 0)]));
        Assert.Equal("""{"event_name":"醉汉","x":"y"}""", TrackPayload.Of([("event_name", "醉汉"), ("x", "y")]));
    }

    [Fact]
    public void Records_are_written_with_their_field_names_in_order()
    {
        var track = new TWithdrawTrack { scene_id = "DividendWithdraw", statu = 1, withdrawal_method = 0, amount = 0.3f, total = 5f };
        Assert.Equal("""{"scene_id":"DividendWithdraw","statu":1,"withdrawal_method":0,"amount":0.3,"total":5}""", TrackPayload.Of(track));
    }

    [Fact]
    public void Order_pass_key_is_a_format_and_the_other_keys_equal_their_names()
    {
        Assert.Equal("user_first_level_pass_4", string.Format(TrackConst.user_first_level_pass_, 4));
        // Reads the public constants by reflection, so a newly added key is checked too. The order
        // key is left out because its value holds a format placeholder.
        foreach (var field in typeof(TrackConst).GetFields())
            if (field.Name != nameof(TrackConst.user_first_level_pass_))
                Assert.Equal(field.Name, field.GetValue(null));
    }
}
