/*
 * Pins the JSON text that public fields produce and how loosely it is read back.
 */
using NightMarket.Engine.Json;

namespace NightMarket.Engine.Tests.Core;

public class JsonConventionsTests
{
    private sealed class Record
    {
        public int itemID;
        public string name = "";
        public float quantity;
    }

    [Fact]
    public void Writes_public_fields_by_name_in_declaration_order_with_chinese_as_is()
    {
        var json = JsonConventions.ToJson(new Record { itemID = 3, name = "烤串", quantity = 1.5f });
        Assert.Equal("{\"itemID\":3,\"name\":\"烤串\",\"quantity\":1.5}", json);
    }

    [Fact]
    public void Reads_members_ignoring_case_and_unknown_members()
    {
        // Both known names differ in case from their fields, the array must be skipped whole, and
        // the absent name keeps its initial empty string.
        var record = JsonConventions.FromJson<Record>("{\"ITEMID\": 4, \"extra\": [1, 2], \"Quantity\": 2}")!;
        Assert.Equal(4, record.itemID);
        Assert.Equal(2f, record.quantity);
        Assert.Equal("", record.name);
    }
}
