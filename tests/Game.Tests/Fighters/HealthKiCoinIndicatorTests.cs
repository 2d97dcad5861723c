/*
 * Checks a fighter's ki and health numbers, the coin an enemy drops, and the arrow that points at
 * an enemy out of view. Nearly all state is reached through a new SandboxMatch built in each test,
 * and the tests change a fighter's fields directly before calling the method under test. Coin and
 * arrow behaviour depends on time, so those tests move it on with match.Step, one frame per call.
 * Dropped coins are looked up through the static effect pool, which must belong to the match just
 * built.
 */
using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Tests.Match;

namespace AuraClash.Game.Tests.Fighters;

public sealed class HealthKiCoinIndicatorTests
{
    [Theory]
    [InlineData(48f, 5f, 50f, true)]
    [InlineData(45f, 5f, 50f, false)]
    public void Only_a_ki_gain_strictly_past_full_shows_the_aura(float ki, float gain, float expected, bool aura)
    {
        // With a full value of 50, 48 + 5 = 53 is cut to 50 and lights the aura, while 45 + 5
        // lands exactly on 50 and does not.
        var match = new SandboxMatch(7, new Vector3(4f, -2f, 0f));
        CharacterHp hp = match.Enemy(0).CharacterHp!;
        hp.MaxKi = 50f;
        hp.CurKi = ki;
        hp.AddKi(gain);
        Assert.Equal(expected, hp.CurKi);
        Assert.Equal(aura, match.Enemy(0).EffectSuper!.ActiveSelf);
    }

    [Fact]
    public void Any_ki_spending_clamps_at_zero_and_removes_the_aura()
    {
        var match = new SandboxMatch(7, new Vector3(4f, -2f, 0f));
        CharacterHp hp = match.Enemy(0).CharacterHp!;
        hp.CurKi = hp.MaxKi;
        // Gaining 1 at full ki lights the aura first, so the False below can only come from SubKi.
        hp.AddKi(1f);
        hp.SubKi(0.5f);
        Assert.False(match.Enemy(0).EffectSuper!.ActiveSelf);
        hp.CurKi = 20f;
        hp.SubKi(30f);
        Assert.Equal(0f, hp.CurKi);
    }

    [Fact]
    public void The_bar_number_truncates_and_health_refills_on_every_life()
    {
        var match = new SandboxMatch(7, new Vector3(4f, -2f, 0f));
        CharacterHp hp = match.Enemy(0).CharacterHp!;
        float ratio = -1f;
        hp.OnHpChanged += r => ratio = r;
        // 37.9 of 100 gives the listener 0.379, while the label drops the fraction and reads 37,
        // not 38.
        hp.CurHp = 37.9f;
        hp.UpdateHp();
        Assert.Equal("37", hp.HpBar!.hpValue!.Text);
        Assert.Equal(0.379f, ratio, 3);

        // Switching the entity off and on starts a new life: health returns to full but ki only to
        // half.
        hp.Entity.SetActive(false);
        hp.Entity.SetActive(true);
        Assert.Equal(hp.MaxHp, hp.CurHp);
        Assert.Equal(hp.MaxKi * 0.5f, hp.CurKi);
    }

    [Fact]
    public void A_coin_bounces_with_halving_speeds_cannot_be_taken_before_it_settles_then_gives_two()
    {
        var match = new SandboxMatch(7, new Vector3(6f, -2f, 0f));
        Vector3 spot = match.Enemy(0).Transform.Position;
        match.Enemy(0).DropItem();
        DropItem coin = FindSpawnedCoin();
        Assert.Equal(spot.Y + 0.5f, coin._bottomPosition.Y);
        Assert.Equal((spot.Y + 0.5f) / 100f, coin.Transform.Position.Z, 5);

        // The player stands on the coin's ground point the whole time.
        var powers = new List<float> { coin.Power };
        bool firstTouchAtDepthZero = false;
        // The 600 frames are a limit so that a coin that never settles fails the test instead of
        // hanging it.
        for (int frame = 0; frame < 600 && !coin._isActive; frame++)
        {
            match.Player.Transform.Position = new Vector3(coin.Transform.Position.X, coin._bottomPosition.Y, 0f);
            match.Step();
            if (coin.Power != powers[^1])
            {
                // A count of 1 means only the starting power is recorded, so this looks at the
                // first bounce alone.
                firstTouchAtDepthZero |= powers.Count == 1 && coin.Transform.Position.Z == 0f;
                powers.Add(coin.Power);
            }

            Assert.Equal(0, match.Controller.CurCoin);
        }

        // The speed halves from 10 down to 0.15625; the next half, 0.078125, is replaced by 0 and
        // the coin settles.
        Assert.Equal([10f, 5f, 2.5f, 1.25f, 0.625f, 0.3125f, 0.15625f, 0f], powers);
        Assert.True(firstTouchAtDepthZero);
        Assert.True(coin._isActive);
        match.Step();
        Assert.Equal(2, match.Controller.CurCoin);
        Assert.False(coin.Entity.ActiveSelf);
    }

    public static TheoryData<float, float, bool, float> IndicatorCases => new()
    {
        // enemy x, enemy y offset from the player, arrow shown, arrow angle
        { 0f, 1f, false, 90f },
        { -30f, 0f, true, 180f },
        { 30f, 0f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(IndicatorCases))]
    public void The_off_screen_arrow_shows_only_outside_the_box_and_points_at_the_enemy(float x, float dy, bool shown, float angle)
    {
        var match = new SandboxMatch(7, new Vector3(x, -2f + dy, 0f));
        match.Step();
        Indicator arrow = match.Enemy(0).Indicator!;
        Assert.Equal(shown, arrow._renderObj!.ActiveSelf);
        if (shown)
        {
            float cameraX = match.Scene.Camera.Transform.Position.X;
            // The arrow sits on the screen side where the enemy is: x = -30 puts it one _camWidth
            // left of the camera, x = 30 one to the right.
            Assert.Equal(cameraX + (MathF.Sign(x) * arrow._camWidth), arrow.Transform.Position.X, 3);
            Assert.Equal(match.Player.Transform.Position.Y, arrow.Transform.Position.Y, 3);
            Assert.Equal(angle, arrow.Transform.EulerAngles.Z, 3);
        }
    }

    private static DropItem FindSpawnedCoin()
    {
        // The pool may also hold coins that are not in play, so IsSpawned filters them; Single
        // throws unless exactly one is left.
        var coins = new List<DropItem>();
        PoolController.EffectPool!.Entity.GetComponentsInChildren(coins);
        return coins.Single(c => PoolController.EffectPool.IsSpawned(c.Entity));
    }
}
