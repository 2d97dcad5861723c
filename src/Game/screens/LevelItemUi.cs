using AuraClash.Game.Progress;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Ui;

namespace AuraClash.Game.Screens;

/// <summary>
/// One level on the map: its number, a lock while it is closed, the boss's figure on every third
/// level, and the dots of the path from it toward the next level, bright once both are open.
/// Levels only open, so a lock once taken off never comes back; the figure
/// stays off where the catalogue has no character dressed as the boss.
/// </summary>
public sealed class LevelItemUi : Component
{
    public const string LockIconName = "LockIcon";
    public const string BossViewName = "BossView";

    /// <summary>Tint of the dots toward a level still closed.</summary>
    public static readonly Color DimDot = new(0.3f, 0.3f, 0.3f, 0.3f);

    public UiLabel? _txtLevel;
    public Color _lockColor = Color.White;
    public Color _normalColor = Color.White;
    public Color _bossLockColor = Color.White;
    public Color _bossColor = Color.White;
    public readonly List<UiImage> Dots = [];
    public readonly List<UiImage> _imgs = [];
    public int Level;
    public bool isBossLevel;

    /// <summary>The map the item belongs to; its button chooses the level there.</summary>
    public LevelPage? Page;

    public bool IsOpen { get; private set; }

    public void Init(int level)
    {
        Level = level;
        isBossLevel = (level + 1) % 3 == 0;
        _txtLevel?.Text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateState();
        if (Transform.Find(BossViewName) is not { } bossView)
        {
            return;
        }

        if (!isBossLevel || BossCharacter() is not { } boss)
        {
            bossView.Entity.SetActive(false);
            return;
        }

        if (bossView.Entity.GetComponentInChildren<UiSkeletonView>() is { } view)
        {
            FighterFigure.Dress(view, boss);
        }
    }

    /// <summary>Shows the record's state: open or locked, and the dots toward the next level. Answers whether the level is open.</summary>
    public bool UpdateState()
    {
        List<LevelPlayDataItem> records = World.GetService<GameData>()?.LevelUnlock.Levels ?? [];
        bool open = Level < records.Count && records[Level].IsOpen;
        if (Level < records.Count - 1)
        {
            Color dots = open && records[Level + 1].IsOpen ? Color.White : DimDot;
            foreach (UiImage dot in Dots)
            {
                dot.Color = dots;
            }
        }

        if (open)
        {
            SetUnlocked();
        }
        else
        {
            SetLocked();
        }

        IsOpen = open;
        return open;
    }

    public void SetUnlocked()
    {
        Transform.Find(LockIconName)?.Entity.SetActive(false);

        _txtLevel?.Enabled = true;
        Tint(isBossLevel ? _bossColor : _normalColor);
        TintBossFigure(Color.White);
    }

    public void SetLocked()
    {
        Tint(isBossLevel ? _bossLockColor : _lockColor);
        TintBossFigure(_lockColor);
        _txtLevel?.Enabled = false;
    }

    /// <summary>The item's button: choose this level on the map.</summary>
    public void OnClick() => Page?.OnLevelClick(this);

    // The catalogue character dressed as this level's boss, when the catalogue has one.
    private CharacterInfor? BossCharacter()
    {
        int index = UiManager.Instance?.PopupPage?.GetSkinIndexByBossLevel(Level) ?? -1;
        List<CharacterInfor>? catalogue = World.GetService<GameData>()?.CharacterInfors;
        return catalogue != null && index >= 0 && index < catalogue.Count ? catalogue[index] : null;
    }

    // The boss stands dimmed on a locked level, like the rest of its item.
    private void TintBossFigure(Color color)
    {
        if (Transform.Find(BossViewName)?.Entity.GetComponentInChildren<UiSkeletonView>() is { } figure)
        {
            figure.MaterialColor = color;
        }
    }

    private void Tint(Color color)
    {
        foreach (UiImage image in _imgs)
        {
            image.Color = color;
        }
    }
}
