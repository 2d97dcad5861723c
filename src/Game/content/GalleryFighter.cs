using AuraClash.Game.Content.Skeletons;
using AuraClash.Platform.Animation;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Content;

/// <summary>One gallery cell: a fighter playing its moves one after another, loops for a moment each.</summary>
public sealed class GalleryFighter : Component
{
    /// <summary>Moves in the order they are shown: attacks, then hits, then ki and skills, then the rest.</summary>
    public static readonly IReadOnlyList<string> Moves =
    [
        "Atk_Combo_0", "Atk_Combo_1", "Atk_Combo_2", "Atk_Combo_3", "Atk_Combo_4", "Atk_Combo_5", "Atk_Combo_6", "Atk_Combo_7",
        "Atk_Strong_1", "Atk_Strong_2", "Atk_Strong_Dash", "Counter_prepare", "Block",
        "Hit_Normal_0", "Hit_Normal_1", "Hit_Normal_2", "Hit_die", "Jump_stand_up",
        "buff_power_1_1_1", "buff_power_1_1_2", "Normal_Skill_0", "Normal_Skill_1",
        "Skill_Ultimate_1", "Skill_Ultimate_2", "Skill_Ultimate_3",
        "Dash_teleport", "Teleport", "Jump_Up_1", "Jump_Up_1_1", "Walking_1", "Walking_2", "idle_1_1", "idle_2_1", "idle_3_1",
    ];

    private const float LoopSeconds = 1.2f;

    private SkeletonView? _view;
    private TextRenderer? _name;
    private int _move;
    private float _left;

    internal void Setup(SkeletonView view, TextRenderer name, int firstMove)
    {
        _view = view;
        _name = name;
        _move = firstMove % Moves.Count;
    }

    internal void Dress(SkeletonData set, string skin, string label)
    {
        _view!.Initialize(set, skin);
        _name!.Text = label;
        PlayCurrent();
    }

    protected override void Update()
    {
        if (_view?.AnimationState == null)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _move = (_move + 1) % Moves.Count;
            PlayCurrent();
        }
    }

    private void PlayCurrent()
    {
        string move = Moves[_move];
        bool loop = FighterMoves.All.First(m => m.Name == move).Loop;
        _view!.AnimationState!.SetAnimation(move, loop);
        // A held end pose (a knock-down, a block) stays a moment before the next move.
        _left = loop ? LoopSeconds : _view.GetAnimationLength(move) + 0.35f;
    }
}
