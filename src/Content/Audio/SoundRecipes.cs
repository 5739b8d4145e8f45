/*
 * Synthesizes the game's audio in code and looks it up by asset name. The table maps a name to a
 * recipe that returns float samples, and Make runs the recipe, encodes the samples as WAV at the
 * synth's rate and wraps them in a clip. Recipes follow one pattern: open a Synth of a given
 * length in seconds, add timed voices, and return the normalized mix. Randomness is seeded, so the
 * notes chosen do not vary between calls.
 */
using NightMarket.Engine.Audio;

namespace NightMarket.Content.Audio;

/// <summary>The game's music and sounds, each made by code into a WAV clip of its asset name.</summary>
internal static class SoundRecipes
{
    // C major pentatonic, the palette of every jingle: bright and never dissonant.
    private static readonly int[] Pentatonic = [60, 62, 64, 67, 69, 72, 74, 76, 79, 81];

    /// <summary>
    /// Holds functions, not samples, so building the table synthesizes nothing; the cost falls on
    /// each call to Make.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["BGM"] = Bgm,
        ["ButtonClick"] = ButtonClick,
        ["NewGuide"] = () => Arpeggio([67, 72, 76, 79], 0.09f, 0.5f),
        ["UIOpen_Order"] = () => Whoosh(500f, 1100f),
        ["UIOpen_OrderComplete"] = () => Fanfare([72, 76, 79, 84]),
        ["UIOpen_Event"] = () => Arpeggio([69, 72, 76, 81], 0.07f, 0.45f),
        ["UIOpen_SurpriseRed"] = () => Sparkle(0.9f, 11),
        ["SurpriseRedReward"] = CoinShower,
        ["UIOpen_Offline"] = () => Arpeggio([64, 67, 72], 0.11f, 0.5f),
        ["UIOpen_RedWithdraw"] = () => Whoosh(400f, 900f),
        ["UIOpen_BonusWithdraw"] = () => Whoosh(450f, 1000f),
        ["UIOpen_WithdrawSucceed"] = () => Fanfare([67, 72, 76, 79, 84]),
        // The ad videos' loop: a bright two-bar tune whose last note leads back to its first.
        ["AdJingle"] = () => Arpeggio([72, 76, 79, 84, 81, 77, 74, 79], 0.2f, 0.2f),
    };

    /// <summary>
    /// An unknown name throws KeyNotFoundException. Results are not kept here, so asking twice
    /// synthesizes twice.
    /// </summary>
    public static AudioClip Make(string name) => new(name, WavFormat.Encode(All[name](), Synth.Rate));

    private static float[] ButtonClick()
    {
        var s = new Synth(0.12f);
        s.Pluck(0f, 0.1f, 1320f, 0.6f, brightness: 0.1f);
        s.Pluck(0.012f, 0.08f, 1980f, 0.25f, brightness: 0f);
        return s.Normalized(0.55f);
    }

    private static float[] Arpeggio(int[] notes, float step, float tail)
    {
        // Leaves room for the last note to finish: four notes at 0.09 with a tail of 0.5 give 0.86
        // seconds, and the last one runs from 0.27 to 0.77.
        var s = new Synth(step * notes.Length + tail);
        for (int i = 0; i < notes.Length; i++) s.Pluck(i * step, tail, Synth.Midi(notes[i]), 0.5f);
        return s.Normalized(0.6f);
    }

    private static float[] Fanfare(int[] notes)
    {
        var s = new Synth(1.3f);
        for (int i = 0; i < notes.Length - 1; i++) s.Pluck(i * 0.08f, 0.3f, Synth.Midi(notes[i]), 0.45f);
        float last = (notes.Length - 1) * 0.08f;
        // Puts a major triad one octave under the final note, so a tune ending on 84 gets 72, 76
        // and 79. The list must not be empty, and up to seven notes fit the 1.3 seconds.
        foreach (int interval in (int[])[0, 4, 7]) s.Pad(last, 0.8f, Synth.Midi(notes[^1] - 12 + interval), 0.25f);
        s.Pluck(last, 0.8f, Synth.Midi(notes[^1]), 0.5f);
        return s.Normalized(0.65f);
    }

    private static float[] Whoosh(float from, float to)
    {
        var s = new Synth(0.45f);
        s.Sweep(0f, 0.25f, from, to, 0.4f);
        s.Noise(0f, 0.2f, 0.25f, seed: 3);
        s.Pluck(0.2f, 0.25f, Synth.Midi(84), 0.35f);
        return s.Normalized(0.55f);
    }

    private static float[] Sparkle(float seconds, int seed)
    {
        var random = new Random(seed);
        var s = new Synth(seconds + 0.3f);
        // Notes start only before the given length and last 0.25, so the extra 0.3 in the buffer
        // covers the final one. Indices 4 to 9, an octave up, give pitches from 81 to 93.
        for (float t = 0f; t < seconds; t += 0.06f)
            s.Pluck(t, 0.25f, Synth.Midi(Pentatonic[random.Next(4, Pentatonic.Length)] + 12), 0.3f, brightness: 0.05f);
        return s.Normalized(0.55f);
    }

    private static float[] CoinShower()
    {
        var s = new Synth(1.1f);
        for (int i = 0; i < 6; i++)
        {
            s.Pluck(i * 0.1f, 0.15f, Synth.Midi(88), 0.35f, brightness: 0f);
            s.Pluck(i * 0.1f + 0.05f, 0.35f, Synth.Midi(93), 0.35f, brightness: 0f);
        }
        return s.Normalized(0.6f);
    }

    /// <summary>A cheerful 16-bar loop at 112 bpm: pads on I–V–vi–IV, a walking bass, a pentatonic melody, light drums.</summary>
    private static float[] Bgm()
    {
        const float beat = 60f / 112f;
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        // Entries are positions in Pentatonic, one per half beat, and -1 is a rest. The 32 entries
        // fill four bars, so the 14 bars of tune play them three and a half times and finish on a
        // rest.
        int[] melody = [4, 5, 4, 3, 2, 3, 4, -1, 5, 6, 5, 4, 3, 2, 1, -1, 2, 3, 4, 3, 2, 1, 0, -1, 1, 2, 3, 2, 1, 2, 0, -1];
        const int bars = 16;
        var s = new Synth(bars * 4 * beat);
        var random = new Random(7);
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            float barStart = bar * 4 * beat;
            foreach (int note in chord) s.Pad(barStart, 4 * beat, Synth.Midi(note), 0.06f);
            for (int b = 0; b < 4; b++)
            {
                float t = barStart + b * beat;
                // The root two octaves down, raised by a fifth on the third beat: for the first
                // chord 36, 36, 43, 36.
                int bass = chord[0] - 24 + (b == 2 ? 7 : 0);
                s.Pluck(t, beat * 0.9f, Synth.Midi(bass), 0.28f, brightness: 0.2f);
                if (b % 2 == 0) s.Kick(t, 0.35f);
                else s.Noise(t, 0.12f, 0.22f, seed: bar * 4 + b);
                // The offset of 100 keeps these seeds apart from the backbeat's, which stay below
                // 64.
                s.Noise(t + beat / 2, 0.05f, 0.08f, seed: 100 + bar * 4 + b);
            }
            if (bar < 2) continue; // two bars of groove before the tune comes in
            for (int half = 0; half < 8; half++)
            {
                int degree = melody[((bar - 2) * 8 + half) % melody.Length];
                if (degree < 0) continue;
                // A light variation every other pass keeps the loop from sounding mechanical.
                int shift = bar >= 10 && random.Next(4) == 0 ? 1 : 0;
                // Degree 4 gives 69 + 12 = 81; with the shift, possible from bar index 10 on at
                // one chance in four, it becomes 84.
                int note = Pentatonic[Math.Min(degree + shift, Pentatonic.Length - 1)] + 12;
                s.Pluck(barStart + half * beat / 2, beat * 0.8f, Synth.Midi(note), 0.22f);
            }
        }
        return s.Normalized(0.5f);
    }
}
