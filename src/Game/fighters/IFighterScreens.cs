namespace AuraClash.Game.Fighters;

/// <summary>
/// What the fighters ask of the screens: a boss shows its health and ki on the HUD's boss bar
/// instead of over its head, and the player's death asks the popups whether the match is over.
/// The screens register one implementation as a world service; a world without one (the
/// sandbox) simply has no boss bar and no game over.
/// </summary>
public interface IFighterScreens
{
    /// <summary>Shows or hides the HUD's boss bar.</summary>
    void ShowBossBar(bool shown);

    void BossUpdateHp(float fill);

    void BossUpdateKi(float fill);

    /// <summary>The player's death animation is over while the match is played: revive offer or game over.</summary>
    void CheckGameover();
}
