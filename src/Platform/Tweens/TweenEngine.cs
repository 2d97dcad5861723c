using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tweens;

/// <summary>
/// Runs a world's tweens: timed changes of a value from its start to an end value, eased,
/// after an optional delay, looped or not, on game time or real time.
///
/// <para>Reach it with <c>world.Tweens()</c> (installed on first use) or install it when the
/// world is built with <see cref="Install"/>, which keeps its place among the frame systems
/// fixed. One engine per world; it is the world's <see cref="TweenEngine"/> service.</para>
///
/// <para>Order within a frame: the world runs the tween step after the timed routines. A
/// tween made during a frame first moves in the next frame's tween step; its start value is
/// read when its delay is over (at once without one). Each frame a tween advances by the
/// scaled frame time, or the real frame time when <see cref="Tween.SetUpdate"/> asked for it,
/// and shows its eased value. On its last play it shows its final value, then its completion
/// callback runs. Callbacks may make and kill tweens: tweens made then wait for the next frame,
/// killed ones stop at once. A tween whose target is a destroyed entity's transform or
/// component stops without completing.</para>
///
/// <para>The default easing is <see cref="Ease.OutQuad"/> (fast start, gentle stop).
/// Tween storage is pooled and stocked when the engine is made (<see cref="StockPerKind"/> of
/// every kind), so neither running nor making tweens allocates, apart from the delegates the
/// caller passes in and a pool growing past its stock.</para>
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens of each kind made with the engine: more than a busy fight runs at once.</summary>
    public const int StockPerKind = 16;

    private readonly World _world;
    private readonly List<TweenRunner> _running = new(StockPerKind * 4);
    private readonly Dictionary<Type, Stack<TweenRunner>> _pools = [];

    private TweenEngine(World world)
    {
        _world = world;

        // Every kind the making methods below rent, so the first tweens of a fight build nothing.
        Stock<ValueTween<float, FloatBlend>>();
        Stock<ValueTween<Vector2, Vector2Blend>>();
        Stock<ValueTween<Vector3, Vector3Blend>>();
        Stock<ValueTween<Color, ColorBlend>>();
        Stock<ChannelTween<Color, AlphaChannel>>();
        Stock<ChannelTween<Vector2, XChannel>>();
        Stock<TransformTween>();
        Stock<PathTween>();
        Stock<DelayedCall>();
    }

    /// <summary>Tweens waiting out a delay or playing.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _running.Count; i++)
            {
                count += _running[i].IsDead ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>The world's engine, made and hooked into its frame if it has none yet.</summary>
    public static TweenEngine Install(World world)
    {
        TweenEngine? engine = world.GetService<TweenEngine>();
        if (engine == null)
        {
            engine = new TweenEngine(world);
            world.SetService(engine);
            world.AddSystem(engine);
        }

        return engine;
    }

    /// <summary>Tweens a float from its current value (read when the tween begins) to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatBlend>(getter, setter, default, end, duration);

    /// <summary>Tweens a float from <paramref name="from"/> (given to the setter when the tween begins) to <paramref name="to"/>.</summary>
    public Tween FromTo(float from, float to, float duration, Action<float> setter) =>
        Value<float, FloatBlend>(null, setter, from, to, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Blend>(getter, setter, default, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Blend>(getter, setter, default, end, duration);

    /// <summary>Tweens a colour (a renderer's tint, a label's colour) through its getter and setter.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorBlend>(getter, setter, default, end, duration);

    /// <summary>Tweens the alpha of a colour only; red, green and blue stay whatever they are at each step.</summary>
    public Tween Alpha(Func<Color> getter, Action<Color> setter, float end, float duration) =>
        Channel<Color, AlphaChannel>(getter, setter, end, duration);

    /// <summary>Tweens an anchored position (any Vector2 reached through a getter and setter).</summary>
    public Tween AnchoredPosition(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Tweens the x of an anchored position only.</summary>
    public Tween AnchoredPositionX(Func<Vector2> getter, Action<Vector2> setter, float end, float duration) =>
        Channel<Vector2, XChannel>(getter, setter, end, duration);

    /// <summary>Moves the transform's world position; the tween's target is the transform.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration) =>
        TransformTo(transform, TransformProperty.Position, end, duration);

    public Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        TransformTo(transform, TransformProperty.LocalPosition, end, duration);

    public Tween Scale(Transform transform, Vector3 end, float duration) =>
        TransformTo(transform, TransformProperty.LocalScale, end, duration);

    public Tween Scale(Transform transform, float end, float duration) =>
        TransformTo(transform, TransformProperty.LocalScale, new Vector3(end), duration);

    /// <summary>
    /// Moves the transform's world position along a Catmull-Rom curve through
    /// <paramref name="waypoints"/> (copied), from the transform's position when the tween
    /// begins if <paramref name="startAtCurrent"/>; the target is the transform.
    /// </summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector3> waypoints, float duration, bool startAtCurrent = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0 || (waypoints.Count == 1 && !startAtCurrent))
        {
            throw new ArgumentException("A path tween needs at least two points, counting the start.", nameof(waypoints));
        }

        PathTween tween = Rent<PathTween>(duration);
        tween.Setup(transform, waypoints, startAtCurrent);
        tween.Target = transform;
        return new Tween(tween);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time (real time if <paramref name="unscaled"/>).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        DelayedCall call = Rent<DelayedCall>(seconds);
        call.Unscaled = unscaled;
        call.Completed = callback;
        return new Tween(call);
    }

    /// <summary>Kills every tween of the target without completing it; answers how many stopped.</summary>
    public int KillAll(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            TweenRunner tween = _running[i];
            if (!tween.IsDead && ReferenceEquals(tween.Target, target))
            {
                tween.MarkDead();
                killed++;
            }
        }

        return killed;
    }

    /// <summary>The tween step of the frame.</summary>
    public void RunFrame(World world)
    {
        Clock clock = world.Time;
        int frame = clock.FrameCount;
        float scaled = clock.DeltaTime;
        float unscaled = clock.UnscaledDeltaTime;

        // Tweens made by callbacks during this loop land past 'count' and wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            TweenRunner tween = _running[i];
            if (tween.IsDead || tween.CreatedFrame == frame)
            {
                continue;
            }

            if (IsGone(tween.Target))
            {
                tween.MarkDead();
                continue;
            }

            if (tween.Advance(tween.Unscaled ? unscaled : scaled))
            {
                Complete(tween);
            }
        }

        RecycleDead();
    }

    internal void Kill(TweenRunner tween, bool complete)
    {
        if (complete)
        {
            tween.ApplyFinal();
            Complete(tween);
        }
        else
        {
            tween.MarkDead();
        }
    }

    private static void Complete(TweenRunner tween)
    {
        Action? callback = tween.Completed;
        tween.MarkDead();
        callback?.Invoke();
    }

    private static bool IsGone(object? target) => target switch
    {
        Transform transform => transform.Entity.IsDestroyed,
        Component component => component.IsDestroyed,
        Entity entity => entity.IsDestroyed,
        _ => false,
    };

    private Tween Value<T, TBlend>(Func<T>? getter, Action<T> setter, T from, T to, float duration)
        where T : struct
        where TBlend : struct, ITweenBlend<T>
    {
        ArgumentNullException.ThrowIfNull(setter);
        ValueTween<T, TBlend> tween = Rent<ValueTween<T, TBlend>>(duration);
        tween.Setup(getter, setter, from, to);
        return new Tween(tween);
    }

    private Tween Channel<T, TChannel>(Func<T> getter, Action<T> setter, float to, float duration)
        where T : struct
        where TChannel : struct, ITweenChannel<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ChannelTween<T, TChannel> tween = Rent<ChannelTween<T, TChannel>>(duration);
        tween.Setup(getter, setter, to);
        return new Tween(tween);
    }

    private Tween TransformTo(Transform transform, TransformProperty property, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TransformTween tween = Rent<TransformTween>(duration);
        tween.Setup(transform, property, end);
        tween.Target = transform;
        return new Tween(tween);
    }

    private void Stock<T>()
        where T : TweenRunner, new()
    {
        var pool = new Stack<TweenRunner>(StockPerKind);
        for (int i = 0; i < StockPerKind; i++)
        {
            pool.Push(new T { HomePool = pool });
        }

        _pools[typeof(T)] = pool;
    }

    private T Rent<T>(float duration)
        where T : TweenRunner, new()
    {
        if (!_pools.TryGetValue(typeof(T), out Stack<TweenRunner>? pool))
        {
            pool = new Stack<TweenRunner>();
            _pools[typeof(T)] = pool;
        }

        T tween = pool.Count > 0 ? (T)pool.Pop() : new T { HomePool = pool };
        tween.Revive(this, duration, _world.Time.FrameCount);
        _running.Add(tween);
        return tween;
    }

    // Dead tweens leave the list only here, after the loop, so storage is never reused while the loop still holds it.
    private void RecycleDead()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            TweenRunner tween = _running[i];
            if (tween.IsDead)
            {
                tween.Recycle();
            }
            else
            {
                _running[kept++] = tween;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }
}
