using AuraClash.Game.Fighters;

namespace AuraClash.Game.Stages;

/// <summary>
/// What the match controller and the level director ask of the screens around a match: the
/// loading screen, the HUD with its portraits, captions and boss warning, the touch controls
/// and the completion popup. The screens register one implementation as a world service; a
/// world without one runs its matches with no screens at all (every call is skipped).
///
/// Order within a match: <see cref="HideMatchCaptions"/> and <see cref="ShowLoading"/> when it
/// starts; when loading is done <see cref="HideMenuBackground"/>, <see cref="ShowControls"/>,
/// <see cref="ShowHud"/>, <see cref="ShowPlayerPortrait"/>; during it <see cref="ShowBossWarning"/>
/// and <see cref="ShowBossPortrait"/>; after a win <see cref="LevelsChanged"/> (a level was
/// opened), then <see cref="ShowPreComplete"/> (2 s of real time later) and
/// <see cref="HideControls"/> with <see cref="ShowComplete"/> (5 s); <see cref="HideControls"/>
/// again when the match stops.
/// </summary>
public interface IMatchScreens
{
    /// <summary>Hides what the last match may have left on the HUD: the two end captions, the boss bar and the boss warning.</summary>
    void HideMatchCaptions();

    /// <summary>Shows the loading screen and calls <paramref name="done"/> once it is over.</summary>
    void ShowLoading(Action done);

    void HideMenuBackground();

    void ShowControls();

    void HideControls();

    void ShowHud();

    void ShowPlayerPortrait(CharacterInfor character);

    /// <summary>Shows the boss warning, its animation played from the start.</summary>
    void ShowBossWarning();

    void ShowBossPortrait(CharacterInfor character);

    /// <summary>The level records changed: the level map rebuilds its items when shown next.</summary>
    void LevelsChanged();

    /// <summary>The caption that precedes the completion popup.</summary>
    void ShowPreComplete();

    /// <summary>The completion popup, which also hands out what the win earned.</summary>
    void ShowComplete();
}
