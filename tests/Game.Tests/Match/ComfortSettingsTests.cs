/*
 * Runs the slow motion, the camera shake and a hit spark under different ComfortSettings and
 * measures how strong each turns out. The settings belong to the match's world and are written
 * before the effect starts.
 */
using System.Numerics;
using AuraClash.Game.Content.Templates;
using AuraClash.Game.Match;

namespace AuraClash.Game.Tests.Match;

/// <summary>The comfort sliders change how strong shakes, flashes and slow motion are, never when they happen.</summary>
public class ComfortSettingsTests
{
    /// <summary>
    /// The lowest time scale is 1 - 0.9 * setting: a setting of 0.5 gives 1 - 0.45 = 0.55, and 0
    /// leaves time at full speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0.5f, 0.55f)]
    [InlineData(0f, 1f)]
    public void Slow_motion_dips_as_deep_as_the_setting_allows_and_comes_back_on_time(float setting, float slowest)
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        ComfortSettings.Of(match.Host.World).SlowMotion = setting;
        match.Controller.SlowAndZoomCameraEffect(match.Enemy(0));
        match.StepSeconds(0.5f);
        Assert.Equal(slowest, match.Host.World.Time.TimeScale, 3);
        match.StepSeconds(1f);
        Assert.Equal(1f, match.Host.World.Time.TimeScale, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Camera_shake_and_flashes_follow_their_settings(float setting)
    {
        var match = new SandboxMatch(7, new Vector3(2f, -2f, 0f));
        ComfortSettings comfort = ComfortSettings.Of(match.Host.World);
        comfort.CameraShake = setting;
        comfort.ScreenFlashes = setting;
        match.Controller.ShakeKnockdown();
        var spark = match.Host.World.Instantiate(EffectTemplates.HitSpark);
        float furthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            match.Step();
            // The offset changes from frame to frame, so the largest one is kept; a single reading
            // could fall near zero.
            furthest = MathF.Max(furthest, match.Controller.mShakeCame!.Offset.Length());
        }

        Assert.Equal(setting > 0f, furthest > 0.01f);
        ArtSpriteRenderer? picture = spark.GetComponentInChildren<ArtSpriteRenderer>();
        // The spark is still spawned at setting 0, only fully transparent.
        Assert.Equal(setting, picture!.Color.A, 2);
    }
}
