namespace AuraClash.Platform.Tweens;

/// <summary>
/// Tweens a value reached through a getter and a setter. Without a given start value the
/// getter is read once, when the tween begins (after its delay); with one, the setter
/// receives it at that moment.
/// </summary>
internal sealed class ValueTween<T, TBlend> : TweenRunner
    where T : struct
    where TBlend : struct, ITweenBlend<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private T _from;
    private T _to;

    internal void Setup(Func<T>? getter, Action<T> setter, T from, T to)
    {
        _getter = getter;
        _setter = setter;
        _from = from;
        _to = to;
    }

    protected override void Begin()
    {
        if (_getter != null)
        {
            _from = _getter();
        }
    }

    protected override void Apply(float eased) => _setter!(TBlend.Blend(_from, _to, eased));

    protected override void Forget()
    {
        _getter = null;
        _setter = null;
    }
}
