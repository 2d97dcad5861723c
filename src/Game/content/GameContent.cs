using AuraClash.Game.Content.Skeletons;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Content;

/// <summary>
/// The authored game data read from data/: the character catalogue (list index = character
/// index), the ultimate definitions, the enemy timing rows (indexed by <see cref="EType"/>),
/// the tournament difficulty rows (indexed by round), the story levels (indexed by level) and the
/// stage descriptions (indexed by a level's background index).
/// </summary>
public sealed class GameContent
{
    /// <summary>Name of the fighter a match shows when the catalogue holds no character.</summary>
    public const string StandInName = "Stand-in";

    public List<CharacterInfor> Characters = [];
    public UltimateData UltimateData = new();
    public List<EnemyLevel> EnemyLevels = [];
    public TournamentData TournamentData = new();
    public List<LevelInfor> Levels = [];
    public List<BackgroundInfor> Backgrounds = [];

    /// <summary>
    /// Gives a catalogue that lost every character (a missing or damaged characters.json) one
    /// plain stand-in, the lean build in its "default" skin, so a match still shows its fighters.
    /// </summary>
    public void EnsureOneCharacter()
    {
        if (Characters.Count > 0)
        {
            return;
        }

        Characters.Add(new CharacterInfor
        {
            Name = StandInName,
            SkinName = Art.SkinLook.Plain.SkinName,
            SkeletonIndex = 0,
            AttackInfors = [.. FighterAnimationNames.All.Where(n => n.StartsWith("Atk_Combo_", StringComparison.Ordinal)).Take(4)
                .Select(n => new AttackInfor { AnimName = n })],
        });
    }
}
