/*
 * Checks the sounds of SoundCatalog in two ways: each clip is made directly and its WAV bytes are
 * measured, and one is loaded by name through the asset loader.
 */
using NightMarket.Content.Audio;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Audio;
using NightMarket.Engine.Core;

namespace NightMarket.Content.Tests.Audio;

public class SoundCatalogTests
{
    public static TheoryData<string> Names => new(SoundCatalog.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_an_audible_pcm_clip_without_clipping(string name)
    {
        var clip = SoundCatalog.Make(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, name == "BGM" ? 60f : 2f);
        var (_, _, bits, bytes) = WavFormat.ReadHeader(clip.Wav);
        Assert.Equal(16, bits);
        int peak = 0;
        // Samples start after a 44-byte header, two bytes each. The cast to int matters: Math.Abs
        // on a short of -32,768 would throw, whereas here it yields 32,768 and fails the range
        // below, whose floor is 8,191.
        for (int i = 44; i + 1 < 44 + bytes; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(clip.Wav, i)));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue);
    }

    [Fact]
    public void Music_loop_is_long_enough_not_to_nag()
    {
        Assert.True(SoundCatalog.Make("BGM").Length > 20f);
    }

    [Fact]
    public void Sounds_load_by_name_through_the_catalogue()
    {
        var host = new HeadlessHost();
        var catalog = new AssetCatalog();
        SoundCatalog.Register(catalog);
        var loader = AssetLoader.Install(host.Host, catalog);
        var handle = loader.LoadAsync<AudioClip>("ButtonClick");
        // Finished worker jobs are not enough: the host takes a step before the handle's status is
        // read.
        Assert.True(loader.WaitForWorkers(TimeSpan.FromSeconds(30)));
        host.Step();
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("ButtonClick", handle.Result!.Name);
    }
}
