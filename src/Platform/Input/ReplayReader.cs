using System.Globalization;

namespace AuraClash.Platform.Input;

/// <summary>
/// Reads a replay text: one change per line, <c>&lt;frame&gt; &lt;control&gt; &lt;value&gt;</c>, fields
/// separated by spaces or tabs. Frames are whole numbers ≥ 0 counted from the first frame of the
/// run and never go back; controls are Horizontal, Vertical, Fire1..Fire4, Super, Press and Back;
/// an axis value is a number in -1..1 (invariant culture), a button's, the press's and the back
/// key's 1 (down) or 0 (up). The pointer takes two values, <c>&lt;frame&gt; Pointer &lt;x&gt; &lt;y&gt;</c>:
/// a point of the virtual screen, 0..1280 by 0..720 pixels from its top-left corner. Blank lines and
/// lines starting with # are skipped. The first bad line throws a <see cref="ReplayFormatException"/>,
/// quoting at most the first <see cref="QuotedLength"/> characters of what it could not read.
/// </summary>
public static class ReplayReader
{
    /// <summary>Longest piece of a bad line an error quotes: a damaged file can hold one line of megabytes.</summary>
    public const int QuotedLength = 80;

    /// <summary>Size of the virtual screen the pointer's positions are given in.</summary>
    public const float ScreenWidth = 1280f;

    public const float ScreenHeight = 720f;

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
        if (fields.Length == 4 && fields[1] == ReplayEvent.PointerName)
        {
            return ParsePointer(fields, out problem);
        }

        if (fields.Length != 3)
        {
            problem = $"expected '<frame> <control> <value>', got '{Quoted(line)}'";
            return default;
        }

        if (!TryFrame(fields[0], out int frame, out problem))
        {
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

            return new ReplayEvent(frame, ReplayControl.Axis, control, ControlButtons.None, axis);
        }

        if (control == ReplayEvent.PointerName)
        {
            problem = $"expected '<frame> Pointer <x> <y>', got '{Quoted(line)}'";
            return default;
        }

        var button = Controls.ButtonOf(control);
        ReplayControl kind = control switch
        {
            ReplayEvent.PressName => ReplayControl.Press,
            ReplayEvent.BackName => ReplayControl.Back,
            _ => ReplayControl.Button,
        };
        if (kind == ReplayControl.Button && button == ControlButtons.None)
        {
            problem = $"unknown control '{Quoted(control)}' (Horizontal, Vertical, Fire1, Fire2, Fire3, Fire4, Super, Pointer, Press or Back)";
            return default;
        }

        if (valueText is not ("0" or "1"))
        {
            problem = $"{control} takes 1 (down) or 0 (up), got '{Quoted(valueText)}'";
            return default;
        }

        return new ReplayEvent(frame, kind, "", button, valueText == "1" ? 1f : 0f);
    }

    private static ReplayEvent ParsePointer(string[] fields, out string? problem)
    {
        problem = null;
        if (!TryFrame(fields[0], out int frame, out problem))
        {
            return default;
        }

        if (!TryCoordinate(fields[2], ScreenWidth, out float x) || !TryCoordinate(fields[3], ScreenHeight, out float y))
        {
            problem = $"Pointer takes x from 0 to {ScreenWidth} and y from 0 to {ScreenHeight}, got '{Quoted(fields[2])} {Quoted(fields[3])}'";
            return default;
        }

        return new ReplayEvent(frame, ReplayControl.Pointer, "", ControlButtons.None, x, y);
    }

    private static bool TryFrame(string text, out int frame, out string? problem)
    {
        problem = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame)
            ? null
            : $"frame must be a whole number ≥ 0, got '{Quoted(text)}'";
        return problem == null;
    }

    private static bool TryCoordinate(string text, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f && value <= max;

    private static string Quoted(string text) => text.Length <= QuotedLength ? text : string.Concat(text.AsSpan(0, QuotedLength), "…");
}
