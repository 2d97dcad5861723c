using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Content;

/// <summary>
/// The authored game data read from data/: the character catalogue (list index = character
/// index), the ultimate definitions, the enemy timing rows (indexed by <see cref="EType"/>),
/// the tournament difficulty rows (indexed by round) and the story levels (indexed by level).
/// </summary>
public sealed class GameContent
{
    public List<CharacterInfor> Characters = [];
    public UltimateData UltimateData = new();
    public List<EnemyLevel> EnemyLevels = [];
    public TournamentData TournamentData = new();
    public List<LevelInfor> Levels = [];
}
