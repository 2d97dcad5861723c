/*
 * Checks how the player's input task turns buttons and the stick into a requested state, and how
 * holding Super charges ki. The task keeps running while a charge lasts and stops once a move is
 * chosen, Super is released or a hit arrives, so several tests read IsRunning. Press steps one
 * frame, which is enough for a choice to be made and for the chosen action to pay its ki.
 */
using AuraClash.Game.Behaviours;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Tests.Behaviours;

public sealed class PlayerInputTests
{
    /// <summary>
    /// The rows fix both the order of the buttons and the ki each move needs. Fire1 beats Fire2,
    /// which beats Fire3, then Fire4. A move that cannot be paid for is passed over: Fire3 with 9
    /// ki falls through to the block, and with Super held 49 ki falls from the ultimate to the
    /// counter stance. Super leaves the dash unchanged.
    /// </summary>
    public static TheoryData<bool, string, float, CharacterState> PriorityCases => new()
    {
        // "Super" held before, buttons pressed on one frame, ki, the state chosen
        { false, "Fire1 Fire2 Fire3 Fire4", 50f, CharacterState.AttackCombo },
        { false, "Fire2 Fire3 Fire4", 50f, CharacterState.Dash },
        { false, "Fire3 Fire4", 10f, CharacterState.NormalSkill },
        { false, "Fire3 Fire4", 9f, CharacterState.BlockDam },
        { false, "Fire4", 0f, CharacterState.BlockDam },
        { false, "Super Fire1", 50f, CharacterState.StrongAttack },
        { true, "Fire1 Fire2 Fire3 Fire4", 50f, CharacterState.StrongAttack },
        { true, "Fire2 Fire3", 50f, CharacterState.Dash },
        { true, "Fire3 Fire4", 50f, CharacterState.Ulitimate },
        { true, "Fire3 Fire4", 49f, CharacterState.CounterPrepare },
        { true, "Fire4", 0f, CharacterState.CounterPrepare },
    };

    [Theory]
    [MemberData(nameof(PriorityCases))]
    public void Buttons_pressed_on_one_frame_choose_by_priority_and_super_picks_the_strong_variant(
        bool superHeld, string buttons, float ki, CharacterState expected)
    {
        var match = new PlayerMatch();
        if (superHeld)
        {
            match.Press("Super");
            match.Step(5);
        }

        // Ki is set after the frames with Super held, so the amount under test is what the choice
        // sees.
        match.Ki = ki;
        match.Press(buttons.Split(' '));

        Assert.Equal(expected, match.Player.characterState);
        Assert.False(match.Task<PlayerInput>().IsRunning);
        Assert.False(match.Player.IsSuperActiving);
        // Only the ultimate spends its ki at the press; the dash (20) and the skill shot (10) spend
        // their own when they start, on the same frame.
        float spent = expected switch
        {
            CharacterState.Ulitimate => 50f,
            CharacterState.Dash => 20f,
            CharacterState.NormalSkill => 10f,
            _ => 0f,
        };
        Assert.Equal(ki - spent, match.Ki, 3);
    }

    [Fact]
    public void Holding_super_charges_0_2_ki_a_frame_at_60_fps_only_after_the_start_animation_and_shows_the_aura()
    {
        var match = new PlayerMatch();
        match.Ki = 10f;
        float x = match.Player.Transform.Position.X;
        match.Match.Host.Input.Horizontal = 1f;
        match.Press("Super");
        float startLength = match.Player.AnimController!.GetAnimLeng(GameConfig.BuffPower);
        Assert.Equal(GameConfig.BuffPower, match.Animation);

        // Press has already stepped one frame, and stopping two short of the rounded-down length
        // keeps the check inside the start animation. A 0.5 s animation, for instance, would give
        // 30 − 2 = 28 frames. The next wait then finds the first frame that earns ki.
        int startFrames = (int)MathF.Floor(startLength * 60f) - 2;
        match.Step(startFrames);
        Assert.Equal(10f, match.Ki);
        Assert.False(match.Player.EffectActiveSuper!.ActiveSelf);
        Assert.True(match.Match.Host.StepUntil(() => match.Ki > 10f, 10));

        Assert.Equal(GameConfig.BuffPowerLoop, match.Animation);
        Assert.True(match.Player.EffectActiveSuper.ActiveSelf);
        // Measured from the first charging frame on, so thirty frames at 0.2 ki must add 6.
        float before = match.Ki;
        match.Step(30);
        Assert.Equal(before + (30 * GameConfig.KiUpValue), match.Ki, 3);
        Assert.True(Shake(match).IsConstantShaking);
        // While charging no action runs: the stick did not walk the fighter.
        Assert.Equal(x, match.Player.Transform.Position.X);

        match.Release("Super");
        Assert.False(match.Player.EffectActiveSuper.ActiveSelf);
        Assert.False(match.Task<PlayerInput>().IsRunning);
        match.Step(3);
        Assert.True(match.Player.Transform.Position.X > x);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(300)]
    public void A_charge_earns_twelve_ki_a_second_of_game_time_at_any_frame_rate(int framesPerSecond)
    {
        var match = new PlayerMatch();
        // The frame length is changed before Super is pressed, so the whole charge runs at the
        // tested rate. At 0.2 ki per 1/60 s a second earns 12, and the 0.5 tolerance is just wider
        // than one frame at 30 fps, which earns 0.4.
        match.Match.Host.FrameSeconds = 1f / framesPerSecond;
        match.Ki = 10f;
        float startLength = match.Player.AnimController!.GetAnimLeng(GameConfig.BuffPower);

        match.Press("Super");
        match.Match.StepSeconds(3f);

        // 0.2 ki for every 1/60 s after the start animation; one frame either way at the ends.
        Assert.Equal(10f + ((3f - startLength) * 12f), match.Ki, 0.5f);
    }

    [Fact]
    public void Charging_with_a_full_bar_keeps_charging_at_the_cap()
    {
        var match = new PlayerMatch();
        // Starting at the cap shows that a full bar neither overflows nor ends the charge while
        // Super is held.
        match.Ki = match.Hp.MaxKi;
        match.Press("Super");
        match.Step(120);

        Assert.Equal(match.Hp.MaxKi, match.Ki);
        Assert.True(match.Task<PlayerInput>().IsRunning);
        Assert.True(match.Player.EffectSuper!.ActiveSelf);
    }

    [Fact]
    public void A_hit_while_charging_ends_the_charge_and_the_hit_reaction_plays()
    {
        var match = new PlayerMatch();
        match.Press("Super");
        // Ninety frames are enough to pass the start animation, so the hit meets a charge whose
        // aura is showing. The aura must go out inside TakeDam itself, before another frame is
        // stepped.
        match.Step(90);
        Assert.True(match.Player.EffectActiveSuper!.ActiveSelf);

        var enemy = match.Match.Enemy(0);
        match.Player.TakeDam(10f, false, match.Player.Transform.Position + new System.Numerics.Vector3(1f, 0f, 0f), enemy);
        Assert.False(match.Player.EffectActiveSuper.ActiveSelf);

        // The resumed input fails on the next frame, ending the pass; the reaction starts on the one after.
        match.Step();
        Assert.False(match.Task<PlayerInput>().IsRunning);
        match.Step();
        Assert.StartsWith("Hit_Normal_", match.Animation, StringComparison.Ordinal);
        Assert.Equal(190f, match.Hp.CurHp);
        match.Step(3);
        Assert.False(Shake(match).IsConstantShaking);
    }

    /// <summary>
    /// Either axis above zero is enough, whatever the other one does: (−1, 1) and (0.1, −1) count,
    /// while (−1, −1) does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(0.1f, -1f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(-1f, -1f, false)]
    [InlineData(0f, 0f, false)]
    public void A_move_counts_as_pressed_only_for_a_push_right_or_up(float horizontal, float vertical, bool expected)
    {
        var match = new PlayerMatch();
        match.Match.Host.Input.Horizontal = horizontal;
        match.Match.Host.Input.Vertical = vertical;
        match.Step();

        Assert.Equal(expected, match.Task<PlayerInput>().IsMovePress());
    }

    private static CameraShake Shake(PlayerMatch match) => Camera2D.Main(match.Match.Host.World)!.GetComponent<CameraShake>()!;
}
