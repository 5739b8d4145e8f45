/*
 * Checks that KeyValueStore keeps typed values in a file, writes them only on Flush, and copes
 * with torn or corrupt files. Each test has its own temporary directory, since xUnit creates the
 * class anew for each test, and Dispose deletes it. A second store opened on the same path stands
 * for a restarted program and shows what is on disk.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Storage;

namespace NightMarket.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kv-store-").FullName;
    private string StorePath => Path.Combine(_dir, "store.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_only_after_a_flush()
    {
        var store = new KeyValueStore(StorePath);
        store.SetString("GUIDEDATA", "引导 101,102");
        store.SetInt("WECHATLOGIN", 1);
        store.SetFloat("volume", 0.35f);
        Assert.False(new KeyValueStore(StorePath).HasKey("WECHATLOGIN"));

        store.Flush();
        var reopened = new KeyValueStore(StorePath);
        Assert.Equal("引导 101,102", reopened.GetString("GUIDEDATA"));
        Assert.Equal(1, reopened.GetInt("WECHATLOGIN"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_fallback()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("n", 7);
        // The stored 7 is not converted to "7" or 7.0; a key of another kind reads like a missing
        // one.
        Assert.Equal("none", store.GetString("n", "none"));
        Assert.Equal(-1f, store.GetFloat("n", -1f));
        Assert.Equal(3, store.GetInt("missing", 3));
    }

    [Fact]
    public void A_torn_write_leaves_the_previous_file_readable()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("coins", 5);
        store.Flush();
        // A crash between writing the temporary file and renaming it leaves a half-written .tmp behind.
        File.WriteAllText(StorePath + ".tmp", "{\"coins\": {\"type\": \"int\", \"val");

        // The half-written file must neither be read in place of the store nor block the next
        // flush, after which it is gone.
        var reopened = new KeyValueStore(StorePath);
        Assert.Equal(5, reopened.GetInt("coins"));
        reopened.SetInt("coins", 6);
        reopened.Flush();
        Assert.Equal(6, new KeyValueStore(StorePath).GetInt("coins"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>
    /// The cases are text that is not JSON, a list in place of an object, an unknown type, and an
    /// entry without a value.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"k\": {\"type\": \"blob\", \"value\": \"x\"}}")]
    [InlineData("{\"k\": {\"type\": \"int\"}}")]
    public void A_corrupt_file_is_moved_aside_and_reported(string content)
    {
        File.WriteAllText(StorePath, content);
        // The capture starts before the store is opened, or an error logged while reading the file
        // would be missed.
        using var log = Log.Capture();

        var store = new KeyValueStore(StorePath);

        Assert.False(store.HasKey("k"));
        Assert.Single(log.Messages(LogLevel.Error));
        var aside = Assert.Single(Directory.GetFiles(_dir, "store.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        store.SetInt("k", 1);
        store.Flush();
        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("k"));
    }

    [Fact]
    public void Delete_all_clears_the_file_on_flush()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("a", 1);
        // This flush puts the key on disk; without it the last check would pass even if DeleteAll
        // did nothing to the file.
        store.Flush();
        store.DeleteAll();
        store.Flush();
        Assert.False(new KeyValueStore(StorePath).HasKey("a"));
    }
}
