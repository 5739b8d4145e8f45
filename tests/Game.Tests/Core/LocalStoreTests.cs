/*
 * Checks the key-value store that keeps numbers, strings and JSON objects in local-store.json in
 * the data folder. Tests write through the singleton, call Restart to drop it, and read again, so
 * what they see afterwards comes from disk. The later tests damage the files by hand to pin what
 * loading does after an interrupted write.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Tests.Core;

public class LocalStoreTests : GameTest
{
    /// <summary>
    /// Destroying the instance does not write pending changes, and the next access to Instance
    /// loads the file again. The ClearData test depends on both. References taken before the call
    /// belong to the old store.
    /// </summary>
    private static LocalStore Restart()
    {
        LocalStore.DestroyInstance();
        return LocalStore.Instance;
    }

    [Fact]
    public void Values_survive_a_restart_in_the_data_folder()
    {
        var store = LocalStore.Instance;
        store.SetAnyData("sound", new Sound { volume = 0.5f, name = "烧烤" });
        LocalStore.SetStringValue(PlayerPrefsKey.GUIDEDATA, "1,2");
        store.SetInt(PlayerPrefsKey.WECHATLOGIN, 1);
        store.SetFloat("f", 2.5f);

        store = Restart();
        Assert.True(File.Exists(Path.Combine(DataFolder, "local-store.json")));
        var sound = store.GetAnyData<Sound>("sound");
        Assert.Equal((0.5f, "烧烤"), (sound.volume, sound.name));
        Assert.Equal("1,2", LocalStore.GetStringValue(PlayerPrefsKey.GUIDEDATA));
        Assert.Equal(1, store.GetInt(PlayerPrefsKey.WECHATLOGIN));
        Assert.Equal(2.5f, store.GetFloat("f"));
    }

    [Fact]
    public void Missing_keys_give_defaults_and_invalid_json_throws()
    {
        var store = LocalStore.Instance;
        Assert.False(store.IsHasKey("sound"));
        Assert.Equal("", LocalStore.GetStringValue("nothing"));
        // A missing key gives a newly constructed object, so the field initialiser's 1 is seen and
        // not zero. An empty string is treated the same way, while malformed JSON throws.
        Assert.Equal(1f, store.GetAnyData<Sound>("sound").volume);
        LocalStore.SetStringValue("empty", "");
        Assert.Equal(1f, store.GetAnyData<Sound>("empty").volume);

        LocalStore.SetStringValue("broken", "{not json");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => store.GetAnyData<Sound>("broken"));
    }

    /// <summary>
    /// ClearData changes only the memory, so a restart brings the key back. The next write, here
    /// SetInt for another key, saves the whole store and makes the removal last.
    /// </summary>
    [Fact]
    public void ClearData_is_written_only_by_the_next_flush()
    {
        var store = LocalStore.Instance;
        store.SetInt("a", 1);
        store.ClearData("a");
        Assert.False(store.IsHasKey("a"));
        Assert.True(Restart().IsHasKey("a"));

        store = LocalStore.Instance;
        store.ClearData("a");
        store.SetInt("b", 2);
        Assert.False(Restart().IsHasKey("a"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk()
    {
        LocalStore.Instance.SetInt("a", 1);
        LocalStore.Instance.DeleteAll();
        Assert.False(Restart().IsHasKey("a"));
    }

    [Fact]
    public void A_stale_temporary_file_from_a_torn_write_is_ignored_and_replaced()
    {
        LocalStore.Instance.SetInt("kept", 5);
        // Loading reads only local-store.json, so the truncated text in the temporary file does no
        // harm, and the next save has to get past the leftover.
        File.WriteAllText(Path.Combine(DataFolder, "local-store.json.tmp"), "{\"kept\": {\"type\": \"int\", \"val");

        var store = Restart();
        Assert.Equal(5, store.GetInt("kept"));
        store.SetInt("next", 6);
        // The tuple is evaluated from left to right: Restart reloads the store first, so both
        // values come from disk.
        Assert.Equal((5, 6), (Restart().GetInt("kept"), LocalStore.Instance.GetInt("next")));
    }

    [Fact]
    public void A_corrupt_store_file_is_moved_aside_and_reported_and_the_game_starts_empty()
    {
        LocalStore.Instance.SetInt("lost", 1);
        // The instance is dropped first so that the next access has to load the damaged file.
        LocalStore.DestroyInstance();
        File.WriteAllText(Path.Combine(DataFolder, "local-store.json"), "{\"lost\": {\"type\": \"int\", \"va");

        using var log = Log.Capture();
        var store = LocalStore.Instance;
        Assert.False(store.IsHasKey("lost"));
        Assert.Single(log.Messages(LogLevel.Error));
        // The damaged file is kept under a new name, so its content can still be examined, and the
        // store stays writable.
        Assert.Single(Directory.GetFiles(DataFolder, "local-store.json.corrupt-*"));

        store.SetInt("fresh", 1);
        Assert.Equal(1, Restart().GetInt("fresh"));
    }

    private sealed class Sound
    {
        /// <summary>
        /// A default other than zero lets a test tell a constructed object from a zeroed one.
        /// </summary>
        public float volume = 1f;
        public string name = "";
    }
}
