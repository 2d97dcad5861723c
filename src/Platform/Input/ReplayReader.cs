using System.Globalization;

namespace AuraClash.Platform.Input;

/// <summary>
/// Reads a replay text: one change per line, <c>&lt;frame&gt; &lt;control&gt; &lt;value&gt;</c>, fields
/// separated by spaces or tabs. Frames are whole numbers ≥ 0 counted from the first frame of the
/// run and never go back; controls are Horizontal, Vertical, Fire1..Fire4, Super; an axis value
/// is a number in -1..1 (invariant culture), a button value 1 (down) or 0 (up). Blank lines and
/// lines starting with # are skipped. The first bad line throws a <see cref="ReplayFormatException"/>,
/// quoting at most the first <see cref="QuotedLength"/> characters of what it could not read.
/// </summary>
public static class ReplayReader
{
    /// <summary>Longest piece of a bad line an error quotes: a damaged file can hold one line of megabytes.</summary>
    public const int QuotedLength = 80;

    public static IReadOnlyList<ReplayEvent> ReadFile(string path) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static IReadOnlyList<ReplayEvent> Parse(string text, string file)
    {
        var events = new List<ReplayEvent>();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var item = ParseLine(line, out string? problem);
            if (problem != null)
            {
                throw new ReplayFormatException(file, lineNumber, problem);
            }

            if (events.Count > 0 && item.Frame < events[^1].Frame)
            {
                throw new ReplayFormatException(file, lineNumber, $"frame {item.Frame} comes after frame {events[^1].Frame}");
            }

            events.Add(item);
        }

        return events;
    }

    private static ReplayEvent ParseLine(string line, out string? problem)
    {
        string[] fields = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        problem = null;
        if (fields.Length != 3)
        {
            problem = $"expected '<frame> <control> <value>', got '{Quoted(line)}'";
            return default;
        }

        if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            problem = $"frame must be a whole number ≥ 0, got '{Quoted(fields[0])}'";
            return default;
        }

        string control = fields[1];
        string valueText = fields[2];
        if (control is Controls.Horizontal or Controls.Vertical)
        {
            if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out float axis) || !(axis >= -1f && axis <= 1f))
            {
                problem = $"{control} takes a number from -1 to 1, got '{Quoted(valueText)}'";
                return default;
            }

            return new ReplayEvent(frame, control, ControlButtons.None, axis);
        }

        var button = Controls.ButtonOf(control);
        if (button == ControlButtons.None)
        {
            problem = $"unknown control '{Quoted(control)}' (Horizontal, Vertical, Fire1, Fire2, Fire3, Fire4 or Super)";
            return default;
        }

        if (valueText is not ("0" or "1"))
        {
            problem = $"{control} takes 1 (down) or 0 (up), got '{Quoted(valueText)}'";
            return default;
        }

        return new ReplayEvent(frame, "", button, valueText == "1" ? 1f : 0f);
    }

    private static string Quoted(string text) => text.Length <= QuotedLength ? text : string.Concat(text.AsSpan(0, QuotedLength), "…");
}
