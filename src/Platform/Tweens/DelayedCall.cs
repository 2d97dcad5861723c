namespace AuraClash.Platform.Tweens;

/// <summary>A tween that animates nothing: its duration is the wait, its completion the call.</summary>
internal sealed class DelayedCall : TweenRunner
{
    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }

    protected override void Forget()
    {
    }
}
