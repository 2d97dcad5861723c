using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Progress;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Tests.Behaviours;

/// <summary>
/// A fighter's situation for its input: where it stands from the player, whether it is in its
/// attack window, its ki (of 100), whether every move it stamps was just made (all cooling
/// down) or long ago (all due), and how long it has been active.
/// </summary>
public sealed record Situation(float Dx, float Dy = 0f, bool Engaged = false, float Ki = 100f, bool CoolingDown = false, float ActiveTime = 10f)
{
    public override string ToString() =>
        $"dx {Dx}, dy {Dy}{(Engaged ? ", engaged" : "")}, ki {Ki}{(CoolingDown ? ", cooling down" : "")}, active {ActiveTime} s";
}

/// <summary>
/// Each enemy input's weighted choice under its gates, on the sandbox's enemy (a Kaelo: ultimate
/// 45 ki, skill shot 8, dash 15; the first timing row: idle every 3 s, skill shot 8 s, dash 10 s,
/// ultimate 20 s). A situation is held still while the input chooses 400 times; the states it
/// offered must be exactly the allowed ones, and each of them must have been chosen (every tree
/// has a task for each, the skill volley and the ultimate included).
/// </summary>
public sealed class EnemyInputTests
{
    private const int Ticks = 400;

    public static TheoryData<string, Situation, string> Cases => new()
    {
        // The common enemy: combo in reach, always walking, idle three times, skills on the player's line.
        { "enemy.json", new(0.5f, Ki: 100f), "AttackCombo Moving Idle Ulitimate NormalSkill Dash" },
        { "enemy.json", new(0.5f, Ki: 12f), "AttackCombo Moving KiUp Idle NormalSkill" },
        { "enemy.json", new(0.5f, Ki: 100f, CoolingDown: true), "Moving" },
        { "enemy.json", new(7f, Ki: 100f), "Moving" },
        { "enemy.json", new(7f, Dy: 1f, Ki: 100f), "Moving Idle" },
        // The brawler combos only in reach and in its window; far on the line it only walks.
        { "enemy1.json", new(0.5f, Engaged: true), "AttackCombo Moving Idle" },
        { "enemy1.json", new(0.5f), "Moving Idle" },
        { "enemy1.json", new(7f, Engaged: true), "Moving" },
        // The leaper jumps near, walks in from afar, shoots from a unit away.
        { "enemy3.json", new(3f, Engaged: true, Ki: 40f), "Moving Idle KiUp Jump NormalSkill AttackCombo" },
        { "enemy3.json", new(0.5f, Engaged: true), "Moving Idle Jump AttackCombo" },
        { "enemy3.json", new(7f), "Moving Idle" },
        // The sniper: 5 to 9 units only shoots; beyond 9 neither walks nor shoots; close in it walks and combos.
        { "enemy4.json", new(7f, Engaged: true), "NormalSkill Idle" },
        { "enemy4.json", new(12f, Engaged: true), "Idle" },
        { "enemy4.json", new(7f, CoolingDown: true), "Idle" },
        { "enemy4.json", new(3f, Engaged: true), "Moving AttackCombo NormalSkill Idle" },
        // The marksman walks back in from beyond 9 units.
        { "enemy6.json", new(12f, Engaged: true), "Moving Idle" },
        { "enemy6.json", new(7f, Engaged: true), "NormalSkill Idle" },
        // The teleporter.
        { "enemy5.json", new(3f, Engaged: true), "AttackCombo NormalSkill Moving Idle Tele" },
        { "enemy5.json", new(0.5f), "Moving Idle Tele" },
        // Bosses.
        { "boss1.json", new(3f), "Moving Idle Dash" },
        { "boss1.json", new(3f, Engaged: true, Ki: 30f), "KiUp Moving Idle Dash NormalSkill AttackCombo Ulitimate" },
        { "boss6.json", new(3f, Engaged: true), "Moving Idle Dash NormalSkill AttackCombo Ulitimate" },
        { "boss2.json", new(3f, Engaged: true, Ki: 30f), "KiUp Moving Idle Dash NormalSkill AttackCombo Ulitimate" },
        { "boss2.json", new(3f, Engaged: true, CoolingDown: true), "Moving" },
        { "boss3.json", new(3f, Engaged: true, Ki: 10f), "Idle" },
        { "boss5.json", new(0.5f, Engaged: true), "Idle" },
        { "boss4.json", new(3f, Engaged: true), "Moving Idle Tele AttackCombo NormalSkill Ulitimate" },
        { "boss4.json", new(0.5f, Engaged: true), "Moving Idle Tele AttackCombo" },
        { "boss7.json", new(3f, Engaged: true), "Moving Idle Dash Tele NormalSkill AttackCombo Ulitimate" },
        // With every move cooling down its walk roll (55 %) is all it has; when that fails the empty list gives Idle.
        { "boss7.json", new(3f, CoolingDown: true), "Moving Idle" },
        // The tournament opponent with the first round's row.
        { "tournament.json", new(3f, Engaged: true, Ki: 30f), "KiUp Moving Idle Dash NormalSkill AttackCombo Ulitimate Tele" },
        { "tournament.json", new(3f), "Moving Idle Dash" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_input_offers_exactly_the_states_its_rules_allow(string tree, Situation situation, string allowed)
    {
        var match = new EnemyMatch(tree, situation.Dx, situation.Dy);
        BaseEnemyInput input = match.Task<BaseEnemyInput>();
        SetUp(match, input, situation);

        var offered = new HashSet<CharacterState>();
        var chosen = new HashSet<CharacterState>();
        for (int i = 0; i < Ticks; i++)
        {
            Assert.Equal(NodeStatus.Success, input.OnUpdate());
            offered.UnionWith(input.Candidates);
            chosen.Add(match.Enemy.characterState);
        }

        HashSet<CharacterState> expected = [.. allowed.Split(' ').Select(Enum.Parse<CharacterState>)];
        Assert.Equal(expected.Order(), offered.Order());
        Assert.Equal(expected.Order(), chosen.Order());
    }

    [Fact]
    public void The_common_enemy_offers_idle_three_times_so_a_pause_is_three_times_as_likely_as_a_walk()
    {
        var match = new EnemyMatch("enemy.json", 3f, dy: 1f);
        EnemyInput input = match.Task<EnemyInput>();
        SetUp(match, input, new Situation(3f, 1f));

        int idle = 0, moving = 0;
        for (int i = 0; i < 2000; i++)
        {
            input.OnUpdate();
            Assert.Equal([CharacterState.Moving, CharacterState.Idle, CharacterState.Idle, CharacterState.Idle], input.Candidates);
            idle += match.Enemy.characterState == CharacterState.Idle ? 1 : 0;
            moving += match.Enemy.characterState == CharacterState.Moving ? 1 : 0;
        }

        Assert.InRange(idle / (float)moving, 2.6f, 3.4f);
    }

    [Fact]
    public void The_last_boss_after_100_seconds_always_offers_walking_combos_and_ultimates()
    {
        var match = new EnemyMatch("boss7.json", 3f);
        Boss7Input input = match.Task<Boss7Input>();
        SetUp(match, input, new Situation(3f, Engaged: true, ActiveTime: 100f));
        for (int i = 0; i < Ticks; i++)
        {
            input.OnUpdate();
            Assert.Contains(CharacterState.Moving, input.Candidates);
            Assert.Contains(CharacterState.AttackCombo, input.Candidates);
            Assert.Contains(CharacterState.Ulitimate, input.Candidates);
        }
    }

    [Fact]
    public void A_percentage_of_0_still_passes_once_in_a_hundred_rolls()
    {
        var match = new EnemyMatch("tournament.json", 3f);
        TournamentEnemyInputAction input = match.Task<TournamentEnemyInputAction>();
        SetUp(match, input, new Situation(3f));
        match.Enemy.GetComponent<TournamentInfor>()!.Data = new TournamentRownData { Idle = 100 };
        match.Enemy.CharacterHp!.CurKi = 100f;

        int walks = 0;
        for (int i = 0; i < 3000; i++)
        {
            input.OnUpdate();
            walks += input.Candidates.Count(s => s == CharacterState.Moving);
        }

        Assert.InRange(walks, 10, 60);
    }

    [Fact]
    public void The_tournament_opponent_makes_no_choice_in_its_first_two_seconds()
    {
        var match = new EnemyMatch("tournament.json", 3f);
        TournamentEnemyInputAction input = match.Task<TournamentEnemyInputAction>();
        SetUp(match, input, new Situation(3f, Engaged: true, ActiveTime: 1.9f));
        match.Enemy.characterState = CharacterState.Jump;

        Assert.Equal(NodeStatus.Success, input.OnUpdate());
        Assert.Equal(CharacterState.Jump, match.Enemy.characterState);
        Assert.Empty(input.Candidates);
    }

    [Theory]
    [InlineData("enemy.json")]
    [InlineData("enemy1.json")]
    [InlineData("enemy4.json")]
    [InlineData("boss4.json")]
    public void An_input_with_a_hurt_test_hands_a_hurt_fighter_to_its_hit_reaction(string tree)
    {
        var match = new EnemyMatch(tree, 3f);
        BaseEnemyInput input = match.Task<BaseEnemyInput>();
        SetUp(match, input, new Situation(3f, Engaged: true));
        match.Enemy.IsTakeDam = true;
        match.Enemy.characterState = CharacterState.Jump;

        Assert.Equal(NodeStatus.Failure, input.OnUpdate());
        Assert.Equal(CharacterState.Jump, match.Enemy.characterState);
    }

    [Theory]
    [InlineData(CharacterState.Ulitimate, true)]
    [InlineData(CharacterState.AttackCombo, true)]
    [InlineData(CharacterState.StrongAttack, true)]
    [InlineData(CharacterState.NormalSkill, true)]
    [InlineData(CharacterState.Dash, false)]
    [InlineData(CharacterState.BlockDam, false)]
    [InlineData(CharacterState.Idle, false)]
    public void The_target_counts_as_attacking_in_its_ultimate_combo_strong_attack_or_skill_shot(CharacterState playerState, bool attacking)
    {
        var match = new EnemyMatch("enemy.json", 3f);
        match.Player.characterState = playerState;
        Assert.Equal(attacking, match.Task<EnemyInput>().IsTheTargetInAnAttackState());
    }

    private static void SetUp(EnemyMatch match, BaseEnemyInput input, Situation situation)
    {
        Enemy enemy = match.Enemy;
        match.Place(situation.Dx, situation.Dy);
        enemy.IsInAttack = situation.Engaged;
        enemy.CharacterHp!.CurKi = situation.Ki;
        enemy.ActiveTime = situation.ActiveTime;
        enemy.IsTakeDam = false;
        match.StampAll(situation.CoolingDown ? match.Now : match.Now - 1000f);
        if (input is TournamentEnemyInputAction && enemy.GetComponent<TournamentInfor>() is null)
        {
            enemy.Entity.AddComponent<TournamentInfor>().Data = match.Match.Scene.Content.TournamentData.Rows[0];
        }
    }
}
