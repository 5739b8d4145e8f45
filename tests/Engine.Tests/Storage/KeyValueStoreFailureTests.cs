/*
 * Checks that a failed flush loses nothing: a directory in place of the temporary file makes the
 * first write fail, and once it is gone a second flush saves the value.
 */
using NightMarket.Engine.Storage;

namespace NightMarket.Engine.Tests.Storage;

public sealed class KeyValueStoreFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kv-store-fail-").FullName;
    private string StorePath => Path.Combine(_dir, "store.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_failed_write_keeps_the_changes_for_the_next_flush()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("kept", 1);
        Directory.CreateDirectory(StorePath + ".tmp"); // the temporary file cannot be created
        Assert.ThrowsAny<UnauthorizedAccessException>(store.Flush);

        Directory.Delete(StorePath + ".tmp");
        // Nothing was set in between, so only the change kept from the failed flush can be
        // written.
        store.Flush();
        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("kept"));
    }
}
