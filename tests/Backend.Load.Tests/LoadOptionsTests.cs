/*
 * Tests how LoadOptions turns command-line arguments into targets and process ids, and which
 * combinations it refuses with an ArgumentException.
 */
using NightMarket.Backend.Load;

namespace NightMarket.Backend.Load.Tests;

public class LoadOptionsTests
{
    [Fact]
    public void Several_urls_take_one_pin_each_and_repeated_pids_add_up()
    {
        var options = LoadOptions.Parse([
            "--url", "https://127.0.0.1:9001", "--pin", "A", "--url", "https://localhost:9002", "--pin", "B",
            "--players", "1000000", "--connections", "2000", "--backend-pid", "10", "--backend-pid", "11", "--postgres-pid", "12",
        ]);

        // Pins pair with urls by position, and a target's name is its host and port without the
        // scheme.
        Assert.Equal(["127.0.0.1:9001/A", "localhost:9002/B"], options.Targets.Select(t => $"{t.Name}/{t.Pin}"));
        Assert.Equal((1_000_000, 2000), (options.Players, options.Connections));
        Assert.Equal([10, 11], options.BackendPids);
        Assert.Equal([12], options.PostgresPids);
    }

    [Fact]
    public void One_pin_serves_every_url()
    {
        var options = LoadOptions.Parse(["--url", "https://127.0.0.1:1", "--url", "https://127.0.0.1:2", "--pin", "P"]);
        Assert.All(options.Targets, t => Assert.Equal("P", t.Pin));
    }

    /// <summary>
    /// The second row has three urls and two pins, which fits neither accepted shape: one pin for
    /// all urls, or one for each. The first row has a well-formed url and a pin, and fails on its
    /// address alone.
    /// </summary>
    [Theory]
    [InlineData("--url", "https://10.0.0.5:443", "--pin", "P")] // not this machine
    [InlineData("--url", "https://127.0.0.1:1", "--url", "https://127.0.0.1:2", "--url", "https://127.0.0.1:3", "--pin", "P", "--pin", "Q")]
    [InlineData("--pin", "P")] // no url
    [InlineData("--url", "https://127.0.0.1:1")] // no pin
    public void Runs_that_cannot_be_made_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => LoadOptions.Parse(args));
}
