using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// The main menu, the root of every screen: the current story character standing in a glow, and
/// the story, fighters, tournament and settings buttons. It dresses the character on its first
/// frame, and again when shown after the character changed (<see cref="IsNeedUpdate"/>). Its back
/// button does nothing: there is nothing under it.
/// </summary>
public sealed class TabPage : PageBase
{
    public UiSkeletonView? CharacterView;
    public UiLabel? TxtCharacterName;

    /// <summary>The story character changed while the menu was hidden.</summary>
    public static bool IsNeedUpdate
    {
        get => ScreenFlags.Current[ScreenFlags.TabPage];
        set => ScreenFlags.Current[ScreenFlags.TabPage] = value;
    }

    /// <summary>Dresses the menu's fighter as the story character.</summary>
    public void UpdateSpinAnim()
    {
        if (World.GetService<GameData>() is not { } data || data.CurPlayerIndex < 0 || data.CurPlayerIndex >= data.CharacterInfors.Count)
        {
            return;
        }

        CharacterInfor character = data.CharacterInfors[data.CurPlayerIndex];
        if (CharacterView != null)
        {
            FighterFigure.Dress(CharacterView, character);
        }

        if (TxtCharacterName != null)
        {
            TxtCharacterName.Text = character.Name.ToUpperInvariant();
        }
    }

    public void ButtonChooseLevelClick()
    {
        Hide();
        UiManager.Instance?.LevelPage?.Show();
    }

    public void ButtonCharacterClick()
    {
        if (UiManager.Instance?.ShowRoster() == true)
        {
            Hide();
        }
    }

    /// <summary>The settings open over the menu, which stays where it is.</summary>
    public void ButtonSettingClick() => UiManager.Instance?.SettingPage?.Show();

    public void ButtonTournamentPageClick()
    {
        if (UiManager.Instance?.ShowTournament() == true)
        {
            Hide();
        }
    }

    public static TabPage Build(UiKit kit)
    {
        Entity root = kit.Canvas(nameof(TabPage), ScreenOrder.Menus);
        root.SetActive(false);
        TabPage page = root.AddComponent<TabPage>();
        Transform t = root.Transform;

        kit.Glow("TitleGlow", t, new Vector2(-270f, 215f), new Vector2(760f, 240f), new Color(1f, 0.5f, 0.25f, 0.35f));
        kit.Label("Title", t, "AURA CLASH", new Vector2(-270f, 222f), new Vector2(700f, 110f), 92f, UiKit.Gold);
        kit.Image("Ribbon", t, "Ribbon", new Vector2(-270f, 148f), new Vector2(420f, 62f)).RaycastTarget = false;
        kit.Label("Subtitle", t, "FIGHT YOUR WAY UP", new Vector2(-270f, 151f), new Vector2(400f, 40f), 24f, UiKit.Cream);

        kit.Glow("FighterGlow", t, new Vector2(-290f, -60f), new Vector2(520f, 520f), new Color(0.55f, 0.35f, 1f, 0.5f));
        kit.Image("Pedestal", t, "Glow", new Vector2(-290f, -262f), new Vector2(360f, 70f), new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        page.CharacterView = FighterFigure.Make(kit.World, "CharacterView", t, new Vector2(-290f, -262f), 150f);
        page.TxtCharacterName = kit.Label("CharacterName", t, string.Empty, new Vector2(-290f, -310f), new Vector2(420f, 44f), 32f, UiKit.Cream);

        kit.Panel("Menu", t, new Vector2(330f, -20f), new Vector2(460f, 400f));
        kit.Button("ButtonStory", t, "Orange", "STORY", new Vector2(330f, 100f), new Vector2(380f, 88f), page.ButtonChooseLevelClick, "Play");
        kit.Button("ButtonFighters", t, "Blue", "FIGHTERS", new Vector2(330f, -10f), new Vector2(380f, 88f), page.ButtonCharacterClick, "Star");
        kit.Button("ButtonTournament", t, "Green", "TOURNAMENT", new Vector2(330f, -120f), new Vector2(380f, 88f), page.ButtonTournamentPageClick, "Trophy");
        kit.Button("ButtonSetting", t, "Round", null, new Vector2(52f, -50f), new Vector2(76f, 76f), page.ButtonSettingClick, "Gear", UiKit.TopLeft);
        root.SetActive(true);
        return page;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsNeedUpdate)
        {
            IsNeedUpdate = false;
            UpdateSpinAnim();
        }
    }

    protected override void Start() => UpdateSpinAnim();
}
