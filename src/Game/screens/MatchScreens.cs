using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Screens;

/// <summary>
/// The screens' answer to the match controller and the level director: the loading screen, the
/// HUD with its portraits, captions and boss warning, the touch controls, the completion popup,
/// and the level map told when a won level opened the next.
/// </summary>
internal sealed class MatchScreens(UiManager ui) : IMatchScreens
{
    public void HideMatchCaptions()
    {
        ui.GamePage?.PreComplete?.SetActive(false);
        ui.GamePage?.PreGameover?.SetActive(false);
        ui.GamePage?.BossHpBar?.SetActive(false);
        ui.GamePage?.WarningBoss?.SetActive(false);
    }

    public void ShowLoading(Action done)
    {
        if (ui.LoadingPage is { } loading)
        {
            loading.ShowLoading(done);
        }
        else
        {
            done();
        }
    }

    public void HideMenuBackground() => ui.UIBackground?.SetActive(false);

    public void ShowControls() => ui.ShowControl();

    public void HideControls() => ui.HideControl();

    public void ShowHud()
    {
        if (ui.GamePage is { Entity.ActiveSelf: false } hud)
        {
            hud.Show();
        }
    }

    public void ShowPlayerPortrait(CharacterInfor character)
    {
        if (ui.GamePage?.PlayerPortrait is { } portrait)
        {
            FighterFigure.Dress(portrait, character);
        }
    }

    public void ShowBossWarning() => ui.GamePage?.PlayBossWarning();

    public void ShowBossPortrait(CharacterInfor character)
    {
        if (ui.GamePage?.BossPortrait is { } portrait)
        {
            FighterFigure.Dress(portrait, character);
        }
    }

    public void LevelsChanged() => LevelPage.IsNeedUpdate = true;

    public void ShowPreComplete() => GamePage.PlayCaption(ui.GamePage?.PreComplete);

    public void ShowComplete() => ui.PopupPage?.ShowComplete();
}
