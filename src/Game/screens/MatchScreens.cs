using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;

namespace AuraClash.Game.Screens;

/// <summary>
/// The screens around a match, as the match controller and the level director ask for them:
/// the loading screen, the HUD with its portraits, captions and boss warning, the touch controls
/// and the completion popup (which hands out the win).
/// </summary>
internal sealed class MatchScreens(UiManager ui) : IMatchScreens
{
    public void HideMatchCaptions()
    {
        GamePage? hud = ui.GamePage;
        hud?.PreComplete?.SetActive(false);
        hud?.PreGameover?.SetActive(false);
        hud?.BossHpBar?.SetActive(false);
        hud?.WarningBoss?.SetActive(false);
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

    public void ShowHud() => ui.GamePage?.Show();

    public void ShowPlayerPortrait(CharacterInfor character) => Dress(ui.GamePage?.PlayerPortrait, character);

    public void ShowBossWarning() => ui.GamePage?.PlayBossWarning();

    public void ShowBossPortrait(CharacterInfor character) => Dress(ui.GamePage?.BossPortrait, character);

    public void LevelsChanged() => LevelPage.IsNeedUpdate = true;

    public void ShowPreComplete() => GamePage.PlayCaption(ui.GamePage?.PreComplete);

    public void ShowComplete() => ui.PopupPage?.ShowComplete();

    private static void Dress(Platform.Animation.UiSkeletonView? view, CharacterInfor character)
    {
        if (view != null)
        {
            FighterFigure.Dress(view, character);
        }
    }
}
