namespace AuraClash.Game.Content.Sound;

/// <summary>
/// The step notation of a pattern: one token per step, separated by spaces ("|" may mark bars
/// and counts for nothing).
/// <list type="bullet">
/// <item>"." rest;</item>
/// <item>"_" hold the note before one step longer;</item>
/// <item>"x" strike the instrument's root at full loudness, "o" at half (ghost notes);</item>
/// <item>a note name such as "A3", "C#4" or "Bb2" (A4 = 440 Hz), or a chord of names joined by "+".</item>
/// </list>
/// A note lasts until the next token that is not "_", and ends with its pattern.
/// </summary>
internal static class PatternText
{
    private const double GhostVelocity = 0.5;

    /// <summary>Parses a pattern; each bad token is reported as (step, problem) and rests instead.</summary>
    public static PatternDefinition Parse(string name, string text, Action<int, string> report)
    {
        string[] tokens = text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<PatternNote>();
        PatternNote? open = null;
        for (int step = 0; step < tokens.Length; step++)
        {
            string token = tokens[step];
            if (token == "_")
            {
                if (open == null)
                {
                    report(step, "\"_\" holds nothing: no note before it");
                    continue;
                }

                open = open with { Steps = open.Steps + 1 };
                continue;
            }

            Close();
            if (token == ".")
            {
                continue;
            }

            if (token is "x" or "o")
            {
                open = new PatternNote(step, 1, [0], token == "x" ? 1 : GhostVelocity);
                continue;
            }

            var freqs = new List<double>();
            foreach (string part in token.Split('+'))
            {
                if (TryFrequency(part, out double freq))
                {
                    freqs.Add(freq);
                }
                else
                {
                    report(step, $"\"{part}\" is not a note (write e.g. A3, C#4, Bb2, or x, o, ., _)");
                }
            }

            if (freqs.Count > 0)
            {
                open = new PatternNote(step, 1, freqs, 1);
            }
        }

        Close();
        return new PatternDefinition(name, tokens.Length, notes);

        void Close()
        {
            if (open != null)
            {
                notes.Add(open);
                open = null;
            }
        }
    }

    /// <summary>Frequency of a note name: letter, optional # or b, octave 0 to 8.</summary>
    public static bool TryFrequency(string note, out double freq)
    {
        freq = 0;
        if (note.Length < 2)
        {
            return false;
        }

        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }

        int rest = 1;
        if (note[1] is '#' or 'b')
        {
            semitone += note[1] == '#' ? 1 : -1;
            rest = 2;
        }

        if (note.Length != rest + 1 || note[rest] is < '0' or > '8')
        {
            return false;
        }

        int midi = (12 * (note[rest] - '0' + 1)) + semitone;
        freq = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
