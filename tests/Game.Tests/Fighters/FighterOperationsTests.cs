/*
 * Calls single fighter operations directly on one enemy and checks what each leaves behind:
 * facing, animation, velocity, flags or health. Tests set the state an operation reads, call it,
 * and assert straight away, without running frames in between. Those that check a change begin
 * from the opposite state, so that an operation doing nothing would fail.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

/// <summary>Fighter operations the design names that the match does not call yet, on the sandbox's first enemy.</summary>
public class FighterOperationsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so every case
    /// gets its own match and no state carries over.
    /// </summary>
    private readonly SandboxMatch _match = new(7, new Vector3(3f, -2f, 0f));

    private Enemy Fighter => _match.Enemy(0);

    [Theory]
    [InlineData(false, -1f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, false)]
    [InlineData(true, -1f, true)]
    [InlineData(true, 0f, true)] // straight above or below keeps the facing
    [InlineData(false, 0f, false)]
    public void CheckFacing_turns_towards_the_point(bool facingLeft, float pointSide, bool facesLeft)
    {
        if (facingLeft)
        {
            Fighter.SetFacingLeft();
        }
        else
        {
            Fighter.SetFacingRight();
        }

        // The point is also one unit higher, which must not matter: only its side in x decides the
        // facing.
        Fighter.CheckFacing(Fighter.Transform.Position + new Vector3(pointSide, 1f, 0f));
        Assert.Equal(facesLeft, Fighter.IsFacingLeft);
    }

    [Theory]
    [InlineData(true, -1f, "Walking_1")]
    [InlineData(true, 1f, "Jump_Up_1_1")]
    [InlineData(false, 1f, "Walking_1")]
    [InlineData(false, 0f, "Walking_1")]
    [InlineData(false, -1f, "Jump_Up_1_1")]
    public void RunMoveAnim2_walks_forwards_the_way_it_faces_and_backwards_otherwise(bool facingLeft, float x, string animation)
    {
        // The forward animation is taken from this field, so it is set to a known name; walking
        // backwards plays Jump_Up_1_1 regardless of it.
        Fighter.MoveAnimName = "Walking_1";
        if (facingLeft)
        {
            Fighter.SetFacingLeft();
        }
        else
        {
            Fighter.SetFacingRight();
        }

        // Facing left with x -1 is forwards and with x 1 backwards. Facing right, an x of 0 also
        // counts as forwards, so a purely vertical walk keeps the normal animation.
        Fighter.RunMoveAnim2(new Vector2(x, 0.5f));
        Assert.Equal(animation, Fighter.AnimController!.Anim!.CurrentAnimationName);
    }

    /// <summary>
    /// Dashing or blocking is enough alone. Being knocked down protects only while BreakKnockout is
    /// false, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, false, true, true, false)]
    public void IsBlockDam_holds_while_dashing_blocking_or_knocked_down_without_a_break(
        bool dash, bool block, bool knockedDown, bool breakKnockout, bool blocks)
    {
        Fighter.IsDash = dash;
        Fighter.IsBlockAttack = block;
        Fighter.IsKnowdown = knockedDown;
        Fighter.BreakKnockout = breakKnockout;
        Assert.Equal(blocks, Fighter.IsBlockDam());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunHitAnim2_restarts_a_hit_animation_unless_blocking(bool blocking)
    {
        Fighter.AnimController!.Play2("Hit_Normal_0");
        _match.Step(5);
        Fighter.IsBlockAttack = blocking;
        // Played directly in both cases, so the only difference between them is the IsBlockAttack
        // flag.
        Fighter.AnimController.Play("Block");
        Fighter.RunHitAnim2();
        string? playing = Fighter.AnimController.Anim!.CurrentAnimationName;
        Assert.Equal(blocking, playing == "Block");
        // Any of three hit animations is accepted, so the test does not depend on which one is
        // chosen.
        Assert.Equal(!blocking, playing is "Hit_Normal_0" or "Hit_Normal_1" or "Hit_Normal_2");
    }

    /// <summary>
    /// The push has the opposite sign to the x of _damDirect: 1 gives -15 and -1 gives 15.
    /// </summary>
    [Theory]
    [InlineData(1f, -15f)]
    [InlineData(-1f, 15f)]
    public void RunDieTween_pushes_towards_the_damage_direction_side(float damageX, float velocityX)
    {
        Fighter._damDirect = new Vector3(damageX, 0f, 0f);
        Fighter.RunDieTween();
        Assert.Equal(velocityX, Fighter.Rigid!.Velocity.X, 3);
    }

    [Fact]
    public void SetAttackState_stops_the_walk_and_the_next_attack()
    {
        Fighter.IsMove = true;
        Fighter.CanNextAttack = true;
        Fighter.SetAttackState();
        Assert.False(Fighter.IsMove);
        Assert.False(Fighter.CanNextAttack);
    }

    [Fact]
    public void AddHp_heals_up_to_the_most_health()
    {
        CharacterHp health = Fighter.CharacterHp!;
        // Starts 10 below the maximum, so the first heal of 4 fits and leaves 6 missing, while the
        // second, of 100, must stop at the maximum.
        health.CurHp = health.MaxHp - 10f;
        health.AddHp(4f);
        Assert.Equal(health.MaxHp - 6f, health.CurHp);
        health.AddHp(100f);
        Assert.Equal(health.MaxHp, health.CurHp);
    }

    [Fact]
    public void The_hit_data_index_is_kept_and_each_lookup_gives_a_fresh_record()
    {
        Fighter.SetHitDataIndex(HitDataIndexName.ATK_COMBO_2);
        Assert.Equal(HitDataIndexName.ATK_COMBO_2, Fighter.HitDataIndexName);
        // Compares references, not contents: two lookups of the same kind must return two separate
        // objects, so callers must not expect a shared record.
        Assert.NotSame(Fighter.GetHitData(HitDataIndexName.ATK_COMBO_2), Fighter.GetHitData(HitDataIndexName.ATK_COMBO_2));
    }
}
