using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// One slot of the bracket: a framed bust of the fighter standing in it, or a question mark while
/// its match is still to be fought, with a cross over a fighter who lost. A slot in which two
/// matches meet holds the lines drawn up to it from its two children: white along the side that
/// won, purple elsewhere.
/// </summary>
public sealed class TournamentItem : Component
{
    public static readonly Color DecidedLine = new(1f, 1f, 1f, 1f);
    public static readonly Color OpenLine = new(0.53f, 0f, 1f, 1f);

    public UiImage? ImgBg;
    public UiImage? LineLeft;
    public UiImage? LineRight;
    public UiImage? LineUp;
    public UiImage? Dot;
    public UiImage? ImgState;
    public Sprite? SpriteQuestState;
    public Sprite? SpriteCloseState;
    public Sprite? BgPlayer;
    public Sprite? BgNonePlayer;
    public UiSkeletonView? CharacterView;

    /// <summary>The question mark shown over a slot whose match is not fought yet.</summary>
    public Entity? Quest;

    public void UpdateSkin(int skeletonIndex, string skinName)
    {
        if (CharacterView == null)
        {
            return;
        }

        CharacterView.Entity.SetActive(true);
        FighterFigure.Dress(CharacterView, skeletonIndex, skinName);
        CharacterView.AnimationState?.SetAnimation($"idle_{World.Random.Range(1, 4)}_1", true);
        ImgState?.Entity.SetActive(false);
        Quest?.SetActive(false);
    }

    public void SetUnState()
    {
        Paint(OpenLine, OpenLine, OpenLine);
        CharacterView?.Entity.SetActive(false);
        SetBackground(BgNonePlayer);
        ImgState?.Entity.SetActive(false);
        Quest?.SetActive(true);
    }

    public void SetLeftState() => Paint(left: DecidedLine, right: OpenLine, up: DecidedLine);

    public void SetRightState() => Paint(left: OpenLine, right: DecidedLine, up: DecidedLine);

    /// <summary>The fighter lost here: a cross over it.</summary>
    public void SetCloseState()
    {
        ShowState(SpriteCloseState);
        CharacterView?.Entity.SetActive(true);
    }

    public void SetWinState()
    {
        ImgState?.Entity.SetActive(false);
        Quest?.SetActive(false);
        CharacterView?.Entity.SetActive(true);
    }

    public void SetIsPlayer() => SetBackground(BgPlayer);

    public void setIsNonePlayer() => SetBackground(BgNonePlayer);

    /// <summary>
    /// A slot under <paramref name="parent"/>: its frame and the masked bust; the question mark and
    /// the loser's cross lie on <paramref name="marks"/>, a canvas above the figures, at
    /// <paramref name="onScreen"/>.
    /// </summary>
    public static TournamentItem Build(UiKit kit, Transform parent, Transform marks, string name, Vector2 at, Vector2 onScreen, float size)
    {
        IPictureLibrary? art = kit.World.GetService<IPictureLibrary>();
        UiImage frame = kit.Image(name, parent, "Panel", at, new Vector2(size, size));
        frame.Entity.SetActive(false);
        frame.RaycastTarget = false;
        frame.Entity.AddComponent<Mask>();
        TournamentItem item = frame.Entity.AddComponent<TournamentItem>();
        item.ImgBg = frame;
        (item.BgPlayer, item.BgNonePlayer) = (art?.Find("Panel_Light"), art?.Find("Panel"));
        (item.SpriteQuestState, item.SpriteCloseState) = (null, art?.Find("Icon_Close"));
        item.CharacterView = FighterFigure.Make(kit.World, "CharacterView", frame.Transform, new Vector2(0f, -size * 0.95f), size * 0.62f);
        item.Quest = kit.Label($"{name} Quest", marks, "?", onScreen + new Vector2(0f, 2f), new Vector2(size, size), size * 0.6f, UiKit.Cream).Entity;
        item.ImgState = kit.Image($"{name} ImgState", marks, "Icon_Close", onScreen, new Vector2(size * 0.8f, size * 0.8f), new Color(1f, 0.3f, 0.3f, 0.95f));
        item.ImgState.RaycastTarget = false;
        frame.Entity.SetActive(true);
        return item;
    }

    private void Paint(Color left, Color right, Color up)
    {
        LineLeft?.Color = left;
        LineRight?.Color = right;
        LineUp?.Color = up;
        Dot?.Color = up;
    }

    private void ShowState(Sprite? sprite)
    {
        if (ImgState == null)
        {
            return;
        }

        ImgState.Entity.SetActive(true);
        ImgState.Sprite = sprite ?? ImgState.Sprite;
        Quest?.SetActive(false);
    }

    private void SetBackground(Sprite? sprite)
    {
        if (ImgBg != null && sprite != null)
        {
            ImgBg.Sprite = sprite;
        }
    }
}
