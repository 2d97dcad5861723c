using System.Globalization;
using System.Text;

namespace AuraClash.WindowBench;

/// <summary>
/// A replay of a busy fight in the sandbox, four seconds a round: walk up to the enemies, a
/// four-hit combo, a dash, a ki charge, a skill shot, a step back; as many rounds as asked.
/// </summary>
internal static class FightScript
{
    public const int FramesPerRound = 240;

    // (frame in the round, control, value): every change of a round, in frame order.
    private static readonly (int Frame, string Control, string Value)[] Round =
    [
        (0, "Horizontal", "1"), (30, "Horizontal", "0"),
        (40, "Fire1", "1"), (42, "Fire1", "0"),
        (55, "Fire1", "1"), (57, "Fire1", "0"),
        (70, "Fire1", "1"), (72, "Fire1", "0"),
        (85, "Fire1", "1"), (87, "Fire1", "0"),
        (110, "Fire2", "1"), (112, "Fire2", "0"),
        (140, "Super", "1"), (200, "Super", "0"),
        (205, "Fire3", "1"), (207, "Fire3", "0"),
        (220, "Horizontal", "-1"), (235, "Horizontal", "0"),
    ];

    /// <summary>The replay text of <paramref name="rounds"/> rounds; its last line marks the last frame.</summary>
    public static string Text(int rounds)
    {
        var text = new StringBuilder("# a scripted fight for the window benchmark\n");
        for (int r = 0; r < rounds; r++)
        {
            foreach ((int frame, string control, string value) in Round)
            {
                text.Append(CultureInfo.InvariantCulture, $"{(r * FramesPerRound) + frame} {control} {value}\n");
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"{(rounds * FramesPerRound) - 1} Horizontal 0\n");
        return text.ToString();
    }
}
