namespace Hollowbrink.ContentBuilder.Sounds;

/// <summary>Makes a clip from layers of simple tones, which docs/areas/sound.md describes.</summary>
internal static class Synthesiser
{
    private const string Letters = "c d ef g a b";

    public static SoundClip Render(SourceValue layers, bool loops)
    {
        if (layers.Items.Count == 0)
            throw layers.Error("takes one layer or more: a sound of none would be silent");
        var parsed = layers.Items.Select(source => (Layer: Checked(source), Source: source)).ToList();
        foreach (var (layer, source) in parsed)
            CheckSlide(layer, source);
        var seconds = parsed.Max(entry => EndOf(entry.Layer, loops));
        if (!(seconds <= MostSeconds))
        {
            var longest = parsed.First(entry => EndOf(entry.Layer, loops) == seconds).Source;
            throw longest.Error($"a sound lasts at most {MostSeconds} s, and this layer ends after {seconds:0.##} s");
        }
        var mix = new float[SamplesIn(seconds)];
        foreach (var (layer, source) in parsed)
        {
            foreach (var (index, note) in layer.Steps.Index().Where(step => step.Item != "."))
                AddNote(mix, SamplesIn(layer.At + index * layer.Step), layer, Pitch(note, source, layer.Wave));
        }
        return new([.. mix.Select(sample => (short)(MathF.Tanh(sample) * short.MaxValue))]);
    }

    /// <summary>
    /// A layer whose times, counts and levels make a sound: none is below 0, a length is above it, and a volume is at
    /// most the full level, 1.
    /// </summary>
    private static Layer Checked(SourceValue source)
    {
        // Named in small letters, as the file writes them; the reader, which takes them in any case, would read
        // "Volume" as the volume while every check here looks for "volume".
        if (source.Members.FirstOrDefault(member => !LayerKeys.Contains(member.Key)) is { } stranger)
            throw stranger.Error(
                $"unknown here; expected one of {string.Join(", ", LayerKeys)}{Spelling.Meant(stranger.Key, LayerKeys)}"
            );
        var layer = new StoredReader() { RefusesOtherCase = false }.Read<Layer>(source);
        Require(layer.Repeat >= 1, "repeat", "1 or more");
        Require(layer.At >= 0, "at", "0 or more");
        Require(layer.Step > 0, "step", "more than 0");
        Require(layer.Seconds > 0, "seconds", "more than 0");
        Require(layer.Slide > 0, "slide", "more than 0");
        Require(layer.Volume is >= 0 and <= 1, "volume", "0 to 1");
        Require(
            layer.Attack > 0 && layer.Attack <= layer.Seconds,
            "attack",
            $"more than 0, up to its seconds ({layer.Seconds})"
        );
        if (!layer.Steps.Any())
            throw (source["notes"] ?? source).Error(
                "takes one note or more: a name such as a4, a pitch in hertz, or '.' for a rest"
            );
        Require(layer.Decay >= 0, "decay", "0 or more");
        return layer;

        void Require(bool holds, string key, string range)
        {
            if (!holds)
                throw (source[key] ?? source).Error($"takes {range}, not {source[key]?.Digits}");
        }
    }

    private static readonly string[] LayerKeys =
    [
        .. typeof(Layer)
            .GetProperties()
            .Where(property => property.CanWrite)
            .Select(property => property.Name.ToLowerInvariant()),
    ];

    /// <summary>Ten minutes of sound, which is some fifty megabytes in the bank.</summary>
    private const float MostSeconds = 600;

    private static float EndOf(Layer layer, bool loops) => loops ? layer.End : layer.End - layer.Step + layer.Seconds;

    private static int SamplesIn(float seconds) => (int)MathF.Round(seconds * Mixer.SampleRate);

    /// <summary>
    /// The pitch that a clip can hold: at half its samples a second or more, a tone sounds as a lower one. Names reach
    /// some 16 kHz.
    /// </summary>
    private const float Highest = Mixer.SampleRate / 2f;

    private static readonly string PitchesPlayed =
        $"above 0 and below {Highest:0}, half the {Mixer.SampleRate} samples a second that the game plays, as a "
        + "higher one sounds as a lower pitch";

    /// <summary>
    /// A noise's pitch is only its brightness: from some 7 kHz up it is as bright as noise gets, and nothing folds
    /// back, so any brightness above 0 plays as written.
    /// </summary>
    private static float HighestOf(Wave wave) => wave == Wave.Noise ? float.MaxValue : Highest;

    /// <summary>A layer's notes end <c>slide</c> times as high as they start, and stay below what a clip holds.</summary>
    private static void CheckSlide(Layer layer, SourceValue source)
    {
        if (
            !(layer.Slide > 1)
            || layer.Wave == Wave.Noise
            || layer.Steps.Where(step => step != ".").ToArray() is not [_, ..] notes
        )
            return;
        var highest = notes.MaxBy(note => Pitch(note, source, layer.Wave))!;
        var (start, end) = (Pitch(highest, source, layer.Wave), Pitch(highest, source, layer.Wave) * layer.Slide);
        if (end >= Highest)
            throw (source["slide"] ?? source).Error(
                $"its highest note, {highest}{(highest.Any(char.IsLetter) ? $" at {start:0} Hz" : " Hz")}, would end at "
                    + $"{end:0} Hz, where a pitch is {PitchesPlayed}; give a slide below {Highest / start:0.##}"
            );
    }

    /// <summary>Hertz, from a number or from a name such as "f#4".</summary>
    private static float Pitch(string note, SourceValue place, Wave wave)
    {
        if (PlainNumber.TryRead(note, out var hertz))
            return hertz > 0 && hertz < HighestOf(wave)
                ? hertz
                : throw place.Error(
                    wave == Wave.Noise
                        ? $"'{note}' is no brightness of a noise: a brightness in hertz is above 0"
                        : $"'{note}' is no pitch that the game plays: a pitch in hertz is {PitchesPlayed}"
                );
        // A name is a letter, its sharps and one octave, 0 to 9: c0 is some 16 Hz and b9 some 16 kHz.
        if (note is not [>= 'a' and <= 'g', .. var sharps, >= '0' and <= '9'] || sharps.Any(mark => mark != '#'))
            throw place.Error(
                $"'{note}' is not a note: a note is a name such as a4, c#5 or g3, of an octave 0 to 9, a pitch in "
                    + $"hertz, or '.' for a rest; notes are parted by blanks{PlainNumber.Hint(note)}"
            );

        var semitone = Letters.IndexOf(note[0]) + note.Count('#') + 12 * (note[^1] - '4');
        return 440 * MathF.Pow(2, (semitone - Letters.IndexOf('a')) / 12f);
    }

    /// <summary>What rings past the end wraps round to the start, so that a loop has no seam.</summary>
    private static void AddNote(float[] mix, int start, Layer layer, float hertz)
    {
        var (length, noise, phase, hiss) = (SamplesIn(layer.Seconds), new Random(start), 0.0, 0f);
        for (var index = 0; index < length; index++)
        {
            var age = (float)index / length;
            var step = hertz * MathF.Pow(layer.Slide, age) / Mixer.SampleRate;
            phase += step * Math.Tau;
            hiss += (noise.NextSingle() * 2 - 1 - hiss) * MathF.Min(1, step * MathF.Tau);

            var sample = layer.Wave == Wave.Noise ? 2 * hiss : Tone(layer.Wave, phase, age);
            var envelope = MathF.Min(1, age * layer.Seconds / layer.Attack) * MathF.Pow(1 - age, layer.Decay);
            mix[(start + index) % mix.Length] += layer.Volume * envelope * sample;
        }
    }

    // A few harmonics each, so that nothing folds back from above the sample rate.
    private static float Tone(Wave wave, double phase, float age) =>
        (float)(
            wave switch
            {
                Wave.Triangle => Math.Sin(phase) - Math.Sin(3 * phase) / 9 + Math.Sin(5 * phase) / 25,
                Wave.Square => Math.Sin(phase)
                    + Math.Sin(3 * phase) / 3
                    + Math.Sin(5 * phase) / 5
                    + Math.Sin(7 * phase) / 7,
                Wave.Bell => Math.Sin(phase) + Math.Sin(4 * phase) * 0.4 * Math.Pow(1 - age, 8),
                _ => Math.Sin(phase),
            }
        );

    private enum Wave
    {
        Sine,
        Triangle,
        Square,
        Bell,
        Noise,
    }

    private sealed class Layer
    {
        public Wave Wave { get; set; }
        public string Notes { get; set; } = "440";
        public int Repeat { get; set; } = 1;
        public float At { get; set; }
        public float Step { get; set; } = 0.1f;
        public float Seconds { get; set; } = 0.2f;
        public float Slide { get; set; } = 1;
        public float Volume { get; set; } = 0.3f;
        public float Attack { get; set; } = 0.004f;
        public float Decay { get; set; } = 2;

        public IEnumerable<string> Steps =>
            Enumerable
                .Repeat(Notes.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries), Repeat)
                .SelectMany(notes => notes);

        public float End => At + Steps.Count() * Step;
    }
}
