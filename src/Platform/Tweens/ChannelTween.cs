namespace AuraClash.Platform.Tweens;

/// <summary>
/// Tweens one channel of a value (the x of an anchored position, the alpha of a colour) and
/// leaves the rest of it as it is at every step, so other code may change the other channels
/// while the tween runs.
/// </summary>
internal sealed class ChannelTween<T, TChannel> : TweenRunner
    where T : struct
    where TChannel : struct, ITweenChannel<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private float _from;
    private float _to;

    internal void Setup(Func<T> getter, Action<T> setter, float to)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    protected override void Begin() => _from = TChannel.Read(_getter!());

    protected override void Apply(float eased)
    {
        float channel = FloatBlend.Blend(_from, _to, eased);
        _setter!(TChannel.Write(_getter!(), channel));
    }

    protected override void Forget()
    {
        _getter = null;
        _setter = null;
    }
}
