namespace NightMarket.Engine.Audio;

/// <summary>A named piece of sound: PCM WAV bytes and their length. Immutable; shared by every source that plays it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        var (rate, channels, bits, dataBytes) = WavFormat.ReadHeader(wav);
        Name = name;
        Wav = wav;
        SampleRate = rate;
        Channels = channels;
        Length = dataBytes / (float)(rate * channels * (bits / 8));
    }

    public string Name { get; }

    /// <summary>The whole WAV file.</summary>
    public byte[] Wav { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
