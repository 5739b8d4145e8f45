/*
 * Loads the game's configuration tables from JSON files and answers lookups by id from memory.
 * Load deserialises each file into rows and hands them to the constructor, which parses the JSON
 * text inside order and event fields, keeps the lists in file order and builds the id indexes.
 * Lookups read those indexes and answer null for an unknown id. A missing file, malformed JSON or
 * a duplicate item, order or event id throws while loading, so no partly built instance comes out.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightMarket.Backend.Rules.Tables;

/// <summary>
/// The configuration tables as the rules read them, indexed. Each table is a file "{configName}.json"
/// holding the JSON array of its rows.
/// </summary>
public sealed class GameTables
{
    /// <summary>
    /// Lets a number be written as 12 or "12"; JsonText parses the texts nested in string fields
    /// without these options.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public IReadOnlyList<ItemRow> Items { get; }
    public IReadOnlyList<OrderRow> Orders { get; }
    public IReadOnlyList<EventRow> Events { get; }
    public IReadOnlyList<NpcRow> Npcs { get; }
    public GeneralRow General { get; }

    /// <summary>Building ids in table order.</summary>
    public IReadOnlyList<int> BuildingIds { get; }

    private readonly Dictionary<int, ItemRow> _items;
    /// <summary>
    /// Rows per building type in the order read; a row's position serves as its level, so
    /// reordering the table's rows changes levels.
    /// </summary>
    private readonly Dictionary<int, List<BuildRow>> _buildings;
    private readonly Dictionary<int, OrderRow> _orders;
    private readonly Dictionary<int, EventRow> _events;

    public GameTables(IReadOnlyList<ItemRow> items, IReadOnlyList<BuildRow> buildings, IReadOnlyList<OrderRow> orders,
        IReadOnlyList<EventRow> events, IReadOnlyList<NpcRow> npcs, GeneralRow general)
    {
        // Writes into the caller's row objects, which the lists and the indexes share, so both
        // show the parsed values.
        foreach (var order in orders) order.Requirements = JsonText.Pairs(order.OrderListText);
        foreach (var ev in events)
        {
            // The cast drops any fraction: 7.9 becomes 7.
            ev.RewardItems = JsonText.Numbers(ev.RewardItemText).Select(n => (int)n).ToList();
            ev.RewardRange = JsonText.Numbers(ev.RewardNumText);
        }

        Items = items;
        Orders = orders;
        Events = events;
        Npcs = npcs;
        General = general;
        _items = items.ToDictionary(i => i.ItemId);
        _orders = orders.ToDictionary(o => o.OrderId);
        _events = events.ToDictionary(e => e.EventId);
        _buildings = [];
        var ids = new List<int>();
        foreach (var row in buildings)
        {
            // The first row of a type creates its list and records the id: types 101, 300, 101
            // give BuildingIds 101, 300 and two levels for 101.
            if (!_buildings.TryGetValue(row.BuildType, out var levels))
            {
                _buildings[row.BuildType] = levels = [];
                ids.Add(row.BuildType);
            }
            levels.Add(row);
        }
        BuildingIds = ids;
    }

    /// <summary>Reads the tables from a folder of "{configName}.json" files.</summary>
    public static GameTables Load(string folder)
    {
        List<T> Read<T>(string name)
        {
            var path = Path.Combine(folder, name + ".json");
            using var file = File.OpenRead(path);
            return JsonSerializer.Deserialize<List<T>>(file, Options)
                ?? throw new InvalidDataException($"{path} holds no rows");
        }

        var general = Read<GeneralRow>("GeneralConfig");
        // Must precede general[0] below, which would fail on an empty list with a less telling
        // error.
        if (general.Count == 0) throw new InvalidDataException("GeneralConfig holds no rows");
        return new GameTables(Read<ItemRow>("ItemConfig"), Read<BuildRow>("MarketBuildConfig"),
            Read<OrderRow>("OrderConfig"), Read<EventRow>("EventConfig"), Read<NpcRow>("NPCConfig"), general[0]);
    }

    public ItemRow? Item(int itemId) => _items.GetValueOrDefault(itemId);

    public OrderRow? Order(int orderId) => _orders.GetValueOrDefault(orderId);

    public EventRow? Event(int eventId) => _events.GetValueOrDefault(eventId);

    /// <summary>The levels of a building (row i is level i), or none for an unknown id.</summary>
    public IReadOnlyList<BuildRow>? Levels(int buildType) => _buildings.GetValueOrDefault(buildType);

    /// <summary>The row of a building at a level, or none.</summary>
    public BuildRow? Level(int buildType, int level) =>
        Levels(buildType) is { } rows && level >= 0 && level < rows.Count ? rows[level] : null;

    /// <summary>The stall buildings (ids 300 to 399), in table order.</summary>
    public IEnumerable<int> StallIds => BuildingIds.Where(IsStall);

    public static bool IsStall(int buildType) => buildType is >= 300 and <= 399;

    public const int Shop = 101;
    public const int CustomerFlow = 201;
}
