using AuraClash.Game.Shared;

namespace AuraClash.Game.Screens;

/// <summary>
/// The "rebuild when shown next" flags of the screens of one world, by screen name: a screen whose
/// content changed while it was hidden (a new character equipped, a level opened) is flagged by
/// whoever changed it and clears the flag when it refreshes. Each screen's static
/// <c>IsNeedUpdate</c> reads its own flag here.
/// </summary>
public sealed class ScreenFlags
{
    public const string TabPage = nameof(TabPage);
    public const string LevelPage = nameof(LevelPage);
    public const string CharacterPage = nameof(CharacterPage);
    public const string TournamentPage = nameof(TournamentPage);
    public const string SelectCharacterPage = nameof(SelectCharacterPage);

    private readonly HashSet<string> _raised = new(StringComparer.Ordinal);

    /// <summary>The flags of the current world.</summary>
    public static ScreenFlags Current => WorldState.Current<ScreenFlags>();

    public bool this[string screen]
    {
        get => _raised.Contains(screen);
        set
        {
            if (value)
            {
                _raised.Add(screen);
            }
            else
            {
                _raised.Remove(screen);
            }
        }
    }
}
