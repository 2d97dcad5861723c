/*
 * Turns the text of data/sounds.json into checked definitions that SoundBank can render, together
 * with a list of what was wrong. Parse opens the document once and lets ReadEntries run ReadSound
 * and ReadMusic over their lists, then gives the surviving names to ReadSlots, so slots must come
 * last. Inside a piece of music the order matters in the same way: instruments and patterns are
 * read before the tracks that refer to them. One problem list and one set of names are shared
 * across the whole parse. The read methods return a value even for bad input, and their caller
 * decides whether to keep it.
 */
using System.Collections.Frozen;
using System.Text.Json;

namespace AuraClash.Game.Content.Sound;

/// <summary>
/// Reads data/sounds.json: {"sampleRate", "slots": {slot: [sound names]}, "sounds": [sound…],
/// "music": [music…]}. Field names are camelCase; the definition records say what each field
/// means and data/sounds.json itself shows them in use.
///
/// Like the rest of the content, reading never throws on bad data: every unknown field, bad
/// value, unresolved name or short slot is reported with file and entry (e.g. sounds.json:
/// sound "AtkJab": layer 1: unknown field "frq"), and a sound or music with problems is left
/// out so that what remains can still be rendered and heard.
/// </summary>
public static class SoundDataReader
{
    public const string FileName = "sounds.json";

    /// <summary>
    /// Upper bound handed to the time fields of sounds and layers, such as duration, start, length,
    /// attack and release. At 96000 samples a second, 120 seconds is 11,520,000 samples, so it also
    /// bounds how much a single field can make the renderer produce.
    /// </summary>
    private const double MaxSeconds = 120;
    private const double MaxFreq = 20000;

    /// <summary>
    /// Built from the enum, so a new Waveform member is accepted here at once; Oscillator.Next
    /// needs a case for it too, or it falls into the default branch and sounds as noise. Keys are
    /// lower case and compared ordinally: "sine" is found, "Sine" is not.
    /// </summary>
    private static readonly FrozenDictionary<string, Waveform> Waves = Enum.GetValues<Waveform>()
        .ToFrozenDictionary(w => w.ToString().ToLowerInvariant(), StringComparer.Ordinal);

    public static (SoundData Data, IReadOnlyList<ContentProblem> Problems) Load(string dataDir)
    {
        var problems = new List<ContentProblem>();
        string? text = DataFile.ReadText(dataDir, FileName, problems);
        return text is null ? (Empty, problems) : Parse(text);
    }

    /// <param name="file">Name used in problems.</param>
    public static (SoundData Data, IReadOnlyList<ContentProblem> Problems) Parse(string json, string file = FileName)
    {
        var problems = new List<ContentProblem>();
        // Everything below reports through this one function, so the list returned at the end
        // holds the problems of all entries in the order they were found.
        void Report(string entry, string message) => problems.Add(new ContentProblem(file, entry, message));

        JsonDocument? document = DataFile.ParseWhole(json, file, problems, DataFile.Lenient);
        if (document is null)
        {
            return (Empty, problems);
        }

        // JsonElement values read from the document's memory and cannot be used once it is
        // disposed. Every result must therefore be plain strings, numbers and filled lists before
        // this block ends; returning a lazy query over elements would fail later.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Report(string.Empty, "the file must hold one object");
                return (Empty, problems);
            }

            var root = new SoundJsonObject(document.RootElement, string.Empty, Report);
            // Sounds and music share one set because SoundBank puts both into a single dictionary
            // keyed by name, where a duplicate would throw.
            var names = new HashSet<string>(StringComparer.Ordinal);
            int sampleRate = root.Integer("sampleRate", 44100, 8000, 96000);
            var sounds = ReadEntries(root.List("sounds", required: true), "sound", names, Report, ReadSound);
            var music = ReadEntries(root.List("music", required: false), "music", names, Report, ReadMusic);
            var slots = ReadSlots(root, names, sounds, music, Report);
            // Has to follow every read of the root, since a field counts as known by having been
            // asked for.
            root.ReportUnknownFields();
            return (new SoundData { SampleRate = sampleRate, Slots = slots, Sounds = sounds, Music = music }, problems);
        }
    }

    /// <summary>
    /// Builds new collections on each use, so no two callers share them. It renders to a bank
    /// without sounds.
    /// </summary>
    private static SoundData Empty => new() { Slots = new Dictionary<string, IReadOnlyList<string>>(), Sounds = [], Music = [] };

    /// <summary>Reads sounds or music, keeping those without problems; every name seen goes into <paramref name="names"/>.</summary>
    private static List<T> ReadEntries<T>(
        IEnumerable<JsonElement> elements, string kind, HashSet<string> names, Action<string, string> report,
        Func<SoundJsonObject, string, T> read)
        where T : class
    {
        var entries = new List<T>();
        int index = 0;
        foreach (JsonElement element in elements)
        {
            // The index rises for every element, including those that cannot be opened, so the
            // numbers in problems match positions in the file, counted from 0.
            SoundJsonObject? entry = SoundJsonObject.OpenEntry(element, kind, index++, report);
            string? name = entry?.Text("name", required: true);
            if (entry == null || name == null)
            {
                continue;
            }

            // The name is taken before the entry is known to be good. A later entry with the same
            // name is thus a duplicate even if the first one is left out, and ReadSlots can tell a
            // rejected name from one that never appeared. The duplicate is skipped without
            // checking its fields, as none of them has been read.
            if (!names.Add(name))
            {
                entry.Report("another sound or music has this name");
                continue;
            }

            // The order is read, look for unknown fields, then test HasProblems: an unknown field
            // must also keep the entry out, and reading on after a first problem lets one run
            // report them all.
            T value = read(entry, name);
            entry.ReportUnknownFields();
            if (!entry.HasProblems)
            {
                entries.Add(value);
            }
        }

        return entries;
    }

    /// <summary>
    /// Returns a definition even after reporting a problem; ReadEntries is what drops it.
    /// </summary>
    private static SoundDefinition ReadSound(SoundJsonObject sound, string name)
    {
        bool loop = sound.Flag("loop", false);
        double duration = sound.Number("duration", 0, 0, MaxSeconds);
        if (loop && duration <= 0)
        {
            sound.Report("a looping sound needs a \"duration\" above 0");
        }

        return new SoundDefinition
        {
            Name = name,
            Volume = sound.Number("volume", 1, 0, 1),
            Drive = sound.Number("drive", 0, 0, 24),
            Loop = loop,
            Duration = duration,
            Layers = ReadLayers(sound, inInstrument: false),
        };
    }

    private static List<LayerDefinition> ReadLayers(SoundJsonObject owner, bool inInstrument)
    {
        var layers = new List<LayerDefinition>();
        int index = 0;
        foreach (JsonElement element in owner.List("layers", required: true))
        {
            if (owner.Open(element, "layer", index++) is { } layer)
            {
                layers.Add(ReadLayer(layer, inInstrument));
                layer.ReportUnknownFields();
            }
        }

        // The index counts elements, not layers that opened, so a list holding only malformed
        // elements is not called empty as well. Has leaves an absent field out of this message.
        if (index == 0 && owner.Has("layers"))
        {
            owner.Report("\"layers\" is empty");
        }

        return layers;
    }

    private static LayerDefinition ReadLayer(SoundJsonObject layer, bool inInstrument)
    {
        string? waveName = layer.Text("wave", required: true);
        Waveform wave = Waveform.Sine;
        if (waveName != null && !Waves.TryGetValue(waveName, out wave))
        {
            layer.Report($"\"wave\" is \"{waveName}\"; use one of {string.Join(", ", Waves.Keys)}");
        }

        // Zero means "not set" for several fields, and LayerRenderer depends on it: length 0 takes
        // the note's length, sweepTime 0 the held length, ratio 0 uses freq, and lowPass or
        // highPass 0 skips that filter. In a sound, ratio and ratioEnd are not asked for, since
        // there is no note to follow, and so they surface as unknown fields.
        var read = new LayerDefinition
        {
            Wave = wave,
            Freq = layer.Number("freq", 0, 0, MaxFreq),
            FreqEnd = layer.Number("freqEnd", 0, 0, MaxFreq),
            Ratio = inInstrument ? layer.Number("ratio", 0, 0, 64) : 0,
            RatioEnd = inInstrument ? layer.Number("ratioEnd", 0, 0, 64) : 0,
            SweepTime = layer.Number("sweepTime", 0, 0, MaxSeconds),
            Duty = layer.Number("duty", 0.5, 0.05, 0.95),
            Start = layer.Number("start", 0, 0, MaxSeconds),
            Length = layer.Number("length", 0, 0, MaxSeconds),
            Attack = layer.Number("attack", 0.002, 0, MaxSeconds),
            Decay = layer.Number("decay", 0, 0, MaxSeconds),
            Sustain = layer.Number("sustain", 1, 0, 1),
            Release = layer.Number("release", 0.02, 0, MaxSeconds),
            Gain = layer.Number("gain", 1, 0, 4),
            LowPass = layer.Number("lowPass", 0, 0, MaxFreq),
            LowPassEnd = layer.Number("lowPassEnd", 0, 0, MaxFreq),
            HighPass = layer.Number("highPass", 0, 0, MaxFreq),
            HighPassEnd = layer.Number("highPassEnd", 0, 0, MaxFreq),
            Resonance = layer.Number("resonance", 0.707, 0.1, 20),
        };

        // Noise is exempt because the oscillator ignores frequency for it. A layer without a wave
        // is skipped here, as it is the wave that decides whether a pitch is needed.
        if (wave != Waveform.Noise && waveName != null && read.Freq <= 0 && read.Ratio <= 0)
        {
            layer.Report(inInstrument ? $"a {waveName} layer needs \"freq\" or \"ratio\"" : $"a {waveName} layer needs \"freq\"");
        }

        // Only an instrument layer can borrow its length from the note being played; in a sound,
        // nothing else says how long to hold it.
        if (!inInstrument && read.Length <= 0)
        {
            layer.Report("\"length\" must be above 0 (how long the layer is held)");
        }

        return read;
    }

    private static MusicDefinition ReadMusic(SoundJsonObject music, string name)
    {
        var instruments = ReadParts(music, "instruments", "instrument", ReadInstrument);
        var patterns = ReadParts(music, "patterns", "pattern", ReadPattern);
        var tracks = new List<TrackDefinition>();
        int index = 0;
        foreach (JsonElement element in music.List("tracks", required: true))
        {
            if (music.Open(element, "track", index++) is { } track)
            {
                tracks.Add(ReadTrack(track, instruments, patterns));
                track.ReportUnknownFields();
            }
        }

        if (index == 0)
        {
            music.Report("has no tracks");
        }

        var definition = new MusicDefinition
        {
            Name = name,
            Volume = music.Number("volume", 1, 0, 1),
            Drive = music.Number("drive", 0, 0, 24),
            Tempo = music.Number("tempo", 120, 20, 400),
            StepsPerBeat = music.Integer("stepsPerBeat", 4, 1, 16),
            Instruments = instruments,
            Patterns = patterns,
            Tracks = tracks,
        };

        // Sequencer.Mix sizes the loop from track 0 alone, so a longer track would wrap round onto
        // its own start and a shorter one would leave a gap. With 16-step patterns, four on track
        // 0 and three on track 1 give 64 against 48, which is reported. The comparison waits until
        // the music has no problems, because it needs a first track and complete sequences to mean
        // anything.
        if (!music.HasProblems)
        {
            int steps = Sequencer.StepCount(definition, tracks[0]);
            for (int t = 1; t < tracks.Count; t++)
            {
                int other = Sequencer.StepCount(definition, tracks[t]);
                if (other != steps)
                {
                    music.Report($"track {t} is {other} steps long but track 0 is {steps}; every track must loop together");
                }
            }
        }

        return definition;
    }

    /// <summary>The named instruments or patterns of a piece of music.</summary>
    private static Dictionary<string, T> ReadParts<T>(SoundJsonObject music, string key, string kind, Func<SoundJsonObject, string, T> read)
    {
        var parts = new Dictionary<string, T>(StringComparer.Ordinal);
        int index = 0;
        foreach (JsonElement element in music.List(key, required: true))
        {
            SoundJsonObject? part = music.Open(element, kind, index++);
            string? name = part?.Text("name", required: true);
            if (part == null || name == null)
            {
                continue;
            }

            // The part is read before its name is tested, so problems inside a duplicate are
            // reported too. The first part with the name stays in the dictionary.
            if (!parts.TryAdd(name, read(part, name)))
            {
                part.Report($"another {kind} has this name");
            }

            part.ReportUnknownFields();
        }

        return parts;
    }

    private static InstrumentDefinition ReadInstrument(SoundJsonObject instrument, string name)
    {
        // The root is the pitch used for "x" and "o" steps, which carry frequency 0 until
        // Sequencer replaces it. Without a root that is A4, 440 Hz.
        string root = instrument.Text("root", required: false) ?? "A4";
        if (!PatternText.TryFrequency(root, out double rootFreq))
        {
            instrument.Report($"\"root\" is \"{root}\", not a note");
        }

        return new InstrumentDefinition(name, rootFreq, ReadLayers(instrument, inInstrument: true));
    }

    private static PatternDefinition ReadPattern(SoundJsonObject pattern, string name)
    {
        string steps = pattern.Text("steps", required: true) ?? string.Empty;
        // Steps in problems count from 0 and skip bar marks: in "x . | y" the bad token is step 2.
        PatternDefinition read = PatternText.Parse(name, steps, (step, problem) => pattern.Report($"step {step}: {problem}"));
        if (read.StepCount == 0 && pattern.Has("steps"))
        {
            pattern.Report("\"steps\" has no steps");
        }

        return read;
    }

    private static TrackDefinition ReadTrack(
        SoundJsonObject track, Dictionary<string, InstrumentDefinition> instruments, Dictionary<string, PatternDefinition> patterns)
    {
        // An absent instrument becomes an empty name, which is not looked up, so it is not also
        // reported as unknown.
        string instrument = track.Text("instrument", required: true) ?? string.Empty;
        if (instrument.Length > 0 && !instruments.ContainsKey(instrument))
        {
            track.Report($"no instrument named \"{instrument}\"");
        }

        var sequence = new List<string>();
        foreach (JsonElement item in track.List("sequence", required: true))
        {
            // "name" plays a pattern once, "name*4" four times in a row.
            string text = item.ValueKind == JsonValueKind.String ? item.GetString()! : string.Empty;
            // The last star splits the item, so a pattern name may itself contain one: "a*b*2"
            // plays "a*b" twice. Playing that pattern once takes "a*b*1", because plain "a*b"
            // would read "b" as the count. An item that is not a string becomes empty text and
            // ends up as an unknown pattern.
            int star = text.LastIndexOf('*');
            string pattern = star < 0 ? text : text[..star];
            int repeat = 1;
            if (star >= 0 && (!int.TryParse(text[(star + 1)..], out repeat) || repeat < 1))
            {
                track.Report($"sequence item \"{text}\": the count after \"*\" must be a whole number above 0");
            }
            else if (!patterns.ContainsKey(pattern))
            {
                track.Report($"sequence item {SoundJsonObject.Describe(item)}: no pattern named \"{pattern}\"");
            }
            else
            {
                // Repeats are written out in full, so Sequencer and its step count see a plain
                // list of names and need no notion of a count.
                sequence.AddRange(Enumerable.Repeat(pattern, repeat));
            }
        }

        // Any earlier problem on the track holds this message back, since a sequence is often
        // empty only because its items were rejected.
        if (sequence.Count == 0 && !track.HasProblems)
        {
            track.Report("\"sequence\" is empty");
        }

        return new TrackDefinition(instrument, track.Number("gain", 1, 0, 4), sequence);
    }

    private static Dictionary<string, IReadOnlyList<string>> ReadSlots(
        SoundJsonObject root, HashSet<string> names, List<SoundDefinition> sounds, List<MusicDefinition> music, Action<string, string> report)
    {
        var slots = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        // These sets hold just the entries that were kept, while names holds every one seen.
        // SoundBank.Slot looks names up without a check, so only kept names may enter a slot.
        var soundNames = sounds.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var musicNames = music.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        foreach (JsonProperty property in root.Properties("slots", required: true))
        {
            string entry = $"slot \"{property.Name}\"";
            if (!SoundSlots.MinimumCounts.ContainsKey(property.Name))
            {
                report(entry, $"unknown slot; the game plays {string.Join(", ", SoundSlots.MinimumCounts.Keys)}");
                continue;
            }

            if (property.Value.ValueKind != JsonValueKind.Array)
            {
                report(entry, $"must be a list of sound names, not {SoundJsonObject.Describe(property.Value)}");
                continue;
            }

            bool wantsMusic = SoundSlots.HoldsMusic(property.Name);
            HashSet<string> fitting = wantsMusic ? musicNames : soundNames;
            HashSet<string> otherKind = wantsMusic ? soundNames : musicNames;
            var held = new List<string>();
            foreach (JsonElement item in property.Value.EnumerateArray())
            {
                string? name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                if (name != null && fitting.Contains(name))
                {
                    // File order is kept and so are repeats: a name listed twice counts twice
                    // towards the minimum, and SoundBank.First returns whichever stands first.
                    held.Add(name);
                }
                else if (name == null)
                {
                    report(entry, $"{SoundJsonObject.Describe(item)} is not a sound name");
                }
                else if (otherKind.Contains(name))
                {
                    report(entry, wantsMusic ? $"\"{name}\" is a sound effect, not music" : $"\"{name}\" is music, not a sound effect");
                }
                else if (!names.Contains(name))
                {
                    // A name that was seen but left out has had its own problems reported already.
                    report(entry, $"no {(wantsMusic ? "music" : "sound")} named \"{name}\"");
                }
            }

            slots[property.Name] = held;
        }

        // Walks the slots the game requires rather than those in the file, which is how absent
        // ones are noticed. The count is taken after filtering, so a slot can fall short because a
        // sound it names was left out. A short slot is reported but still returned with what it
        // has.
        foreach ((string slot, int minimum) in SoundSlots.MinimumCounts)
        {
            if (!slots.TryGetValue(slot, out IReadOnlyList<string>? held))
            {
                report($"slot \"{slot}\"", "is missing");
            }
            else if (held.Count < minimum)
            {
                report($"slot \"{slot}\"", $"holds {held.Count} usable sounds; the game needs at least {minimum}");
            }
        }

        return slots;
    }
}
