namespace AuraClash.Game.Match;

/// <summary>
/// The match-wide counters of one world, reached through <see cref="GameController"/>'s static
/// names: the game state, the enemies inside their attack window and the combo count.
/// </summary>
public sealed class MatchState
{
    private int _comboCount;

    public GameState GameState { get; set; }

    public int NumEnemyInAttack { get; set; }

    /// <summary>Announces each new combo count; a reset to 0 is not announced.</summary>
    public event Action<int>? ComboValueChanged;

    public int ComboCount
    {
        get => _comboCount;
        set
        {
            _comboCount = value;
            if (value != 0)
            {
                ComboValueChanged?.Invoke(value);
            }
        }
    }
}
