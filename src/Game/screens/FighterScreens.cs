using AuraClash.Game.Fighters;

namespace AuraClash.Game.Screens;

/// <summary>The screens' answer to the fighters: the HUD's boss bar and the popups' game-over check.</summary>
internal sealed class FighterScreens(UiManager ui) : IFighterScreens
{
    public void ShowBossBar(bool shown) => ui.GamePage?.BossHpBar?.SetActive(shown);

    public void BossUpdateHp(float fill) => ui.GamePage?.BossUpdateHp(fill);

    public void BossUpdateKi(float fill) => ui.GamePage?.BossUpdateKi(fill);

    public void CheckGameover() => ui.PopupPage?.CheckGameover();
}
