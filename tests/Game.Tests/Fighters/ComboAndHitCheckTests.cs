/*
 * Exercises combo order and the rules a hit check applies to those it finds: the limit on victims,
 * dead targets, counters, knock-downs, ki and teleport strikes. Each test places fighters in a
 * SandboxMatch, sets the state that matters on them, and strikes through AttackCombo, StrikeWith
 * or CheckComboHit. The results are read from health, ki, flags and the combo count on
 * GameController. A teleport strike needs both lastHitTransform and IsTeleAttack set before the
 * check.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

public sealed class ComboAndHitCheckTests
{
    /// <summary>
    /// The plain blow of these tests: it takes 10 health, from 100 to 90, when it lands.
    /// </summary>
    private const string Jab = "Atk_Combo_0";
    private const string Finisher = "Atk_Combo_3";
    private static readonly Vector3 InReach = new(1f, -2f, 0f);

    [Fact]
    public void Combo_runs_in_order_and_a_whiff_restarts_it_with_one_of_the_first_three_attacks()
    {
        var match = new SandboxMatch(7, InReach);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The player is put back each pass, so a move made by one attack cannot carry it out
            // of reach before the next.
            match.Player.SetPosition(new Vector3(0f, -2f, 0f));
            match.Player.AttackCombo();
            seen.Add(match.Player.ComboIndex);
        }

        // The index is read after each attack, so it already points at the next one: 1, 2, 3, then
        // back to 0 after the fourth.
        Assert.Equal([1, 2, 3, 0], seen);

        string[] firstThree = [.. match.Player.CharacterInfor!.AttackInfors.Take(3).Select(a => a.AnimName!)];
        match.Enemy(0).SetPosition(new Vector3(30f, -2f, 0f));
        match.Step();
        // From 3 a normal wrap would also give 0, so the index alone does not prove a restart. The
        // animation check does, by asking for one of the first three attacks instead of the
        // fourth.
        match.Player.ComboIndex = 3;
        // Replaces the last attack's animation, so that the name read below must come from the new
        // attack.
        match.Player.AnimController!.Play("idle_1_1");
        match.Player.AttackCombo();
        Assert.Equal(0, match.Player.ComboIndex);
        Assert.Contains(match.Player.AnimController.Anim!.CurrentAnimationName, firstThree);
    }

    [Fact]
    public void One_hit_check_resolves_at_most_five_of_six_opponents_in_the_box()
    {
        // Six enemies share one spot, so position cannot decide who is hit; five must end at 90
        // health and one stay at 100.
        var match = new SandboxMatch(7, [.. Enumerable.Repeat(InReach, 6)]);
        match.StrikeWith(match.Player, Jab);
        Assert.Equal(5, match.Scene.Enemies.Count(e => e.CharacterHp!.CurHp == 90f));
        Assert.Equal(1, match.Scene.Enemies.Count(e => e.CharacterHp!.CurHp == 100f));
        // The combo grows per check and not per victim: five enemies hit still count as 1.
        Assert.Equal(1, GameController.ComboCount);
    }

    [Fact]
    public void A_check_that_finds_only_the_dead_still_counts_the_combo_but_damages_and_earns_nothing()
    {
        var match = new SandboxMatch(7, InReach);
        Enemy enemy = match.Enemy(0);
        enemy.IsDead = true;
        float ki = match.Player.CharacterHp!.CurKi;
        // Returns true though the one enemy in the box is dead, so the result means that someone
        // was found, not that someone was hurt.
        Assert.True(match.Player.CheckComboHit(true, 0.5f));
        match.StrikeWith(match.Player, Jab);
        Assert.Equal(100f, enemy.CharacterHp!.CurHp);
        Assert.Equal(ki, match.Player.CharacterHp.CurKi);
        // The direct check and the animated strike together leave the count at 1.
        Assert.Equal(1, GameController.ComboCount);
    }

    /// <summary>
    /// The first row meets each condition and the others break one at a time: 19 ki is one short,
    /// the defender looks away, or it stands at x 0, where the attacker is on neither side.
    /// </summary>
    public static TheoryData<float, bool, float, bool> CounterCases => new()
    {
        // defender ki, defender faces the attacker, defender x, countered
        { 20f, true, 1f, true },
        { 19f, true, 1f, false },
        { 20f, false, 1f, false },
        { 20f, true, 0f, false },
    };

    [Theory]
    [MemberData(nameof(CounterCases))]
    public void Counter_needs_twenty_ki_the_stance_and_a_defender_facing_a_strictly_offset_attacker(
        float ki, bool facesAttacker, float x, bool countered)
    {
        var match = new SandboxMatch(7, new Vector3(x, -2f, 0f));
        Enemy defender = match.Enemy(0);
        defender.characterState = CharacterState.CounterPrepare;
        defender.CharacterHp!.CurKi = ki;
        if (facesAttacker)
        {
            // The defender stands to the attacker's right in the rows that reach this with an
            // offset, so facing left means facing the attacker.
            defender.SetFacingLeft();
        }
        else
        {
            defender.SetFacingRight();
        }

        match.StrikeWith(match.Player, Jab, frames: 13);

        // A counter saves the defender's health and costs 20 ki, so 20 becomes 0. Otherwise the
        // hit takes 10 health and the ki is untouched.
        Assert.Equal(countered ? 100f : 90f, defender.CharacterHp.CurHp);
        Assert.Equal(countered ? ki - 20f : ki, defender.CharacterHp.CurKi);
        Assert.Equal(countered, match.Player.IsKnowdown);
        // A countered strike still counts towards the combo, just like one that lands.
        Assert.Equal(1, GameController.ComboCount);
    }

    [Fact]
    public void The_fourth_hit_knocks_down_records_the_victim_and_earns_five_ki()
    {
        var match = new SandboxMatch(7, InReach);
        float ki = match.Player.CharacterHp!.CurKi;
        // Atk_Combo_3 is the fourth attack because the names count from 0.
        match.StrikeWith(match.Player, Finisher, frames: 13);
        Enemy enemy = match.Enemy(0);
        Assert.True(enemy.IsKnowdown);
        Assert.Same(enemy, match.Player.lastHitTransform);
        Assert.Equal(ki + 5f, match.Player.CharacterHp.CurKi);
    }

    [Fact]
    public void Teleport_attack_from_the_targets_x_lands_on_its_right_facing_left_and_flings_it()
    {
        // Attacker and target share x 0, so there is no side to come from; the expected tie-break
        // is the target's right, with the attacker turned back towards it.
        var match = new SandboxMatch(7, new Vector3(0f, -2f, 0f));
        Enemy target = match.Enemy(0);
        match.Player.lastHitTransform = target;
        match.Player.IsTeleAttack = true;
        Assert.True(match.Player.CheckComboHit(false, 0f));
        Assert.True(match.Player.Transform.Position.X > 0f);
        Assert.True(match.Player.IsFacingLeft);
        Assert.True(target.IsKnowdown2);
        // The check uses the flag up, so a later hit is not another teleport strike.
        Assert.False(match.Player.IsTeleAttack);
        Assert.Equal(90f, target.CharacterHp!.CurHp);
    }

    /// <summary>
    /// Each name selects a case in the switch below; the last one falls to its default branch, so a
    /// new name needs a case of its own.
    /// </summary>
    public static TheoryData<string> TargetsThatIgnoreTheStrike => ["enemy firing its ultimate", "dead enemy", "player lying down"];

    [Theory]
    [MemberData(nameof(TargetsThatIgnoreTheStrike))]
    public void A_teleport_strike_the_target_ignores_leaves_no_knock_down_marks_on_it(string target)
    {
        var match = new SandboxMatch(7, new Vector3(0.5f, -2f, 0f));
        BaseCharacter attacker = match.Player;
        BaseCharacter victim = match.Enemy(0);
        switch (target)
        {
            case "enemy firing its ultimate":
                victim.IsBlock = true;
                break;
            case "dead enemy":
                victim.IsDead = true;
                break;
            // The roles are swapped here: the enemy strikes and the player, lying down, is the
            // victim.
            default:
                (attacker, victim) = (victim, attacker);
                victim.IsKnowdown = true;
                break;
        }

        float health = victim.CharacterHp!.CurHp;
        attacker.lastHitTransform = victim;
        attacker.IsTeleAttack = true;
        // The strike is still reported as a hit and still spends IsTeleAttack, even though the
        // target takes no harm.
        Assert.True(attacker.CheckComboHit(false, 0f));

        Assert.False(victim.IsKnowdown2);
        Assert.False(victim.BreakKnockout);
        Assert.Equal(health, victim.CharacterHp.CurHp);
        Assert.False(attacker.IsTeleAttack);
    }

    [Fact]
    public void An_enemy_struck_by_a_teleport_during_its_ultimate_neither_falls_nor_is_flung_by_the_next_plain_hit()
    {
        var match = new SandboxMatch(7, new Vector3(0.5f, -2f, 0f));
        Enemy enemy = match.Enemy(0);
        enemy.IsBlock = true;
        match.Player.lastHitTransform = enemy;
        match.Player.IsTeleAttack = true;
        match.Player.CheckComboHit(false, 0f);
        // Gives a fall that was wrongly left pending time to start before the animation is
        // checked.
        match.Step(20);
        Assert.NotEqual(GameConfig.Knowdown, enemy.AnimController!.Anim!.CurrentAnimationName);

        enemy.IsBlock = false; // the ultimate is over
        // The blow comes from one unit to the left, so the push goes right. A speed of exactly 15
        // is the plain push; a leftover teleport mark would show as a different result.
        Vector3 left = enemy.Transform.Position - new Vector3(1f, 0f, 0f);
        enemy.TakeDam(10f, false, left, match.Player);
        Assert.Equal(15f, enemy.Rigid!.Velocity.X);
    }
}
