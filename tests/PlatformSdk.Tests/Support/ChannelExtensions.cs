using System.Threading.Channels;

namespace NightMarket.PlatformSdk.Tests.Support;

internal static class ChannelExtensions
{
    /// <summary>The next item; fails the test when none comes within 15 seconds.</summary>
    public static async Task<T> Next<T>(this Channel<T> channel) =>
        await channel.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(15));

    public static bool HasMore<T>(this Channel<T> channel) => channel.Reader.TryPeek(out _);
}
