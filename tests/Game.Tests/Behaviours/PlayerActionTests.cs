/*
 * Plays single moves of the player's behaviour tree on a sandbox match and checks state, ki,
 * damage and animation: dashes and teleports, combos, the counter stance, walking at a camera
 * edge, and being hit midway. Tests set ki, stamps or positions first, then use Press and Release,
 * which step one frame each, so an action has already begun when the next assert runs. Longer
 * moves are followed with StepUntilState or StepUntil, whose frame limits turn a stuck move into a
 * failed assert.
 */
using System.Numerics;
using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Stages;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Tests.Behaviours;

public sealed class PlayerActionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The teleport needs a living foe struck last and a combo attack recent enough: 0.75 s still
    /// counts, 0.85 s does not. It takes up to 50 ki and stops at zero, so 30 ki is enough and
    /// leaves 0. A plain dash takes 20, and with 19 ki neither move starts.
    /// </summary>
    public static TheoryData<float, string, float, string, float> DashCases => new()
    {
        // seconds since the last combo attack, the fighter last struck hard, ki, the move, ki after it
        { 0.5f, "alive", 60f, "teleport", 10f },
        { 0.75f, "alive", 50f, "teleport", 0f },
        { 0.85f, "alive", 60f, "dash", 40f },
        { 0.5f, "dead", 60f, "dash", 40f },
        { 0.5f, "none", 60f, "dash", 40f },
        { 0.5f, "alive", 30f, "teleport", 0f },
        { 0.5f, "alive", 19f, "nothing", 19f },
    };

    [Theory]
    [MemberData(nameof(DashCases))]
    public void A_dash_soon_after_a_combo_on_a_living_foe_teleports_otherwise_it_dashes(
        float sinceCombo, string lastHit, float ki, string move, float kiAfter)
    {
        var match = new PlayerMatch(new Vector3(4f, -2f, 0f));
        Enemy enemy = match.Match.Enemy(0);
        if (lastHit == "dead")
        {
            enemy.CharacterHp!.SubHp(1000f);
        }

        match.Player.lastHitTransform = lastHit == "none" ? null : enemy;
        // Press steps a frame before the move is chosen, so the stamp is set one frame ahead. For
        // 0.5 it is Now + 1/60 − 0.5, and the action, running at Now + 1/60, sees 0.5 s elapsed.
        match.Player.LastTimeCombo = match.Now + Frame - sinceCombo;
        match.Ki = ki;
        match.Press("Fire2");

        var dash = match.Task<PlayerDashAction>();
        Assert.Equal(kiAfter, match.Ki, 3);
        Assert.Equal(match.Now, match.Player.LastTimeDash);
        Assert.Equal(move == "dash", match.Player.IsDash);
        Assert.Equal(move == "teleport", match.Player.IsTeleAttack);
        Assert.Equal(move != "nothing", dash.IsRunning);
        if (move == "nothing")
        {
            // Too little ki: the request stays until the input writes another.
            Assert.Equal(CharacterState.Dash, match.Player.characterState);
            return;
        }

        Assert.Equal(move == "teleport" ? PlayerDashState.Tele : PlayerDashState.Dash, dash.ChosenMove);
        match.Release("Fire2");
        // A dash ends by clearing the request to None, while a teleport hands over to TeleAttack,
        // whose strike is still to come.
        CharacterState after = move == "teleport" ? CharacterState.TeleAttack : CharacterState.None;
        Assert.True(match.StepUntilState(after, 40));
        Assert.False(match.Player.IsDash);
    }

    [Fact]
    public void After_a_four_hit_combo_a_quick_dash_teleports_to_the_foe_and_knocks_it_down()
    {
        var match = new PlayerMatch(new Vector3(1f, -2f, 0f));
        Enemy enemy = match.Match.Enemy(0);
        // Waiting for None lets each attack finish before the next press, so there are four
        // separate strikes. At 10 damage each they take 40 hit points, which leaves the foe the 60
        // asserted below.
        for (int hit = 0; hit < 4; hit++)
        {
            match.Press("Fire1");
            match.Release("Fire1");
            Assert.True(match.StepUntilState(CharacterState.None, 60));
        }

        Assert.Same(enemy, match.Player.lastHitTransform);
        Assert.Equal(60f, enemy.CharacterHp!.CurHp);
        float ki = match.Ki;

        match.Press("Fire2");
        match.Release("Fire2");
        Assert.Equal(ki - 50f, match.Ki, 3);
        Assert.True(match.StepUntilState(CharacterState.TeleAttack, 20));
        // Reaching TeleAttack does not mean the blow has landed, so position and damage are
        // checked only after the knock-down.
        Assert.True(match.Match.Host.StepUntil(() => enemy.IsKnowdown2, 60));

        // The strike lands beside the foe (which is then flung away).
        Assert.InRange(MathF.Abs(match.Player.Transform.Position.X - enemy.Transform.Position.X), 0.2f, 1.5f);
        Assert.Equal(50f, enemy.CharacterHp.CurHp);
        Assert.False(match.Player.IsTeleAttack);
        Assert.True(match.StepUntilState(CharacterState.None, 60));
    }

    /// <summary>
    /// IsAI makes the player's own dash count as an enemy attack. The stamp is a static of
    /// LevelManager rather than part of the match, so the false case also relies on it reading 0 in
    /// a fresh match.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dash_by_an_enemy_stamps_the_last_enemy_attack_time_when_it_starts_and_ends(bool isAI)
    {
        var match = new PlayerMatch();
        match.Player.IsAI = isAI;
        match.Ki = 60f;
        match.Press("Fire2");
        float started = match.Now;
        Assert.Equal(isAI ? started : 0f, LevelManager.LastTimeEnemyAttack);

        match.Release("Fire2");
        Assert.True(match.StepUntilState(CharacterState.None, 40));
        Assert.Equal(isAI ? match.Now : 0f, LevelManager.LastTimeEnemyAttack);
    }

    /// <summary>
    /// The first press takes ki from 60 to 40. A second dash would bring it to 20, so 40 shows that
    /// the repeated request cost nothing.
    /// </summary>
    [Fact]
    public void A_dash_requested_while_dashing_does_nothing()
    {
        var match = new PlayerMatch();
        match.Ki = 60f;
        match.Press("Fire2");
        match.Release("Fire2");
        match.Press("Fire2");

        Assert.Equal(40f, match.Ki, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_strong_attack_plays_exactly_the_four_combo_attacks_in_order_whatever_the_combo_index(int comboIndex)
    {
        var match = new PlayerMatch();
        match.Player.ComboIndex = comboIndex;
        var played = new List<string>();
        match.Press("Super", "Fire1");
        match.Release("Super", "Fire1");
        while (match.Player.characterState == CharacterState.StrongAttack && played.Count < 10)
        {
            // An attack lasts many frames, so a name is added only when it differs from the last
            // one. The list then holds one entry per attack, in playing order, to compare with the
            // fighter's AttackInfors.
            if (played.Count == 0 || played[^1] != match.Animation)
            {
                played.Add(match.Animation!);
            }

            match.Step();
        }

        var attacks = match.Player.CharacterInfor!.AttackInfors.Select(a => a.AnimName);
        Assert.Equal(attacks, played);
        Assert.Equal(CharacterState.None, match.Player.characterState);
        Assert.StartsWith("idle_", match.Animation, StringComparison.Ordinal);
    }

    /// <summary>
    /// Super must be down when Fire4 is pressed to get the stance, but letting go of it afterwards
    /// does not end it. When the stance runs out Fire4 decides: still held gives BlockDam, released
    /// gives None.
    /// </summary>
    [Theory]
    [InlineData(false, CharacterState.BlockDam)]
    [InlineData(true, CharacterState.None)]
    public void The_counter_stance_chains_into_a_block_while_fire4_stays_held(bool releaseDuring, CharacterState expected)
    {
        var match = new PlayerMatch();
        match.Press("Super");
        match.Press("Fire4");
        match.Release("Super");
        Assert.Equal(CharacterState.CounterPrepare, match.Player.characterState);
        Assert.Equal("Counter_prepare", match.Animation);
        if (releaseDuring)
        {
            match.Release("Fire4");
        }

        Assert.True(match.Match.Host.StepUntil(() => match.Player.characterState != CharacterState.CounterPrepare, 60));
        Assert.Equal(expected, match.Player.characterState);
        Assert.Equal(!releaseDuring, match.Player.IsBlockAttack);
        if (!releaseDuring)
        {
            match.Step(30);
            Assert.True(match.Player.IsBlockAttack);
            match.Release("Fire4");
            Assert.Equal(CharacterState.None, match.Player.characterState);
            Assert.False(match.Player.IsBlockAttack);
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void At_a_camera_boundary_only_the_outward_walk_is_cancelled(float side)
    {
        var match = new PlayerMatch(new Vector3(0f, -2f, 0f));
        var boundaries = match.Task<PlayerMoveAction>().Boundaries!;
        // Walking stops half a unit inside the camera boundary, so the fighter is put right on
        // that limit. With side −1 that is LeftBoundary + 0.5: a push of −1 must leave X alone
        // while the upward push still moves Y.
        float edge = side < 0f ? boundaries.LeftBoundary + 0.5f : boundaries.RightBoundary - 0.5f;
        match.Player.SetPosition(new Vector3(edge, -2f, 0f));
        match.Step();
        var input = match.Match.Host.Input;

        input.Horizontal = side;
        input.Vertical = 1f;
        match.Step(10);
        Assert.Equal(edge, match.Player.Transform.Position.X, 4);
        Assert.True(match.Player.Transform.Position.Y > -1.5f);

        input.Horizontal = -side;
        input.Vertical = 0f;
        match.Step(10);
        Assert.True(MathF.Abs(match.Player.Transform.Position.X - edge) > 0.5f);
        // Walking always fails, so every pass ends there even while the fighter moves.
        Assert.Equal(NodeStatus.Failure, match.Tree.Root.Status);
        Assert.True(match.Player.IsMove);
    }

    /// <summary>
    /// The buttons form one space-separated string, which the test splits so that they all go down
    /// on the same frame.
    /// </summary>
    public static TheoryData<string, CharacterState, string> HitMidwayCases => new()
    {
        // buttons, the action under way, an animation of that action
        { "Fire1", CharacterState.AttackCombo, "Atk_" },
        { "Super Fire1", CharacterState.StrongAttack, "Atk_" },
        { "Super Fire4", CharacterState.CounterPrepare, "Counter_prepare" },
    };

    [Theory]
    [MemberData(nameof(HitMidwayCases))]
    public void An_action_hit_midway_gives_way_to_the_hit_reaction_then_starts_over(string buttons, CharacterState state, string animation)
    {
        var match = new PlayerMatch();
        match.Press(buttons.Split(' '));
        match.Release(buttons.Split(' '));
        match.Step(3);
        Assert.Equal(state, match.Player.characterState);
        Assert.StartsWith(animation, match.Animation, StringComparison.Ordinal);

        Enemy enemy = match.Match.Enemy(0);
        // Press, Release and three steps put the blow five frames into the action. TakeDam runs
        // between frames, so the tree then gets two frames to leave the action and start the
        // reaction.
        match.Player.TakeDam(10f, false, match.Player.Transform.Position + new Vector3(1f, 0f, 0f), enemy);
        match.Step(2);

        Assert.StartsWith("Hit_Normal_", match.Animation, StringComparison.Ordinal);
        Assert.Equal(190f, match.Hp.CurHp);
        Assert.Equal(eHitState.NormalHit, match.Task<CharacterHit>().HitState);

        // The hit does not change the request: once the reaction is over the action plays again from its start.
        Assert.True(match.Match.Host.StepUntil(() => match.Animation!.StartsWith(animation, StringComparison.Ordinal), 120));
        Assert.Equal(190f, match.Hp.CurHp);
        Assert.Equal(state, match.Player.characterState);
    }
}
