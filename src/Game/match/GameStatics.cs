using AuraClash.Game.Progress;
using AuraClash.Game.Services;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Match;

/// <summary>
/// Forgets every static of the match scene (singletons, match counters, the combo event), so a
/// new game world starts as the first one did. The scene builder calls it before building.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameController.ResetStatics();
        GameConfig.ResetStatics();
        PoolController.ResetStatics();
        EffectManager.ResetStatics();
        LevelManager.ResetStatics();
        SoundController.ResetStatics();
        GameData.ResetStatics();
    }
}
