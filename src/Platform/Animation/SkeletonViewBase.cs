using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Animation;

/// <summary>
/// A skeleton shown on an entity: a <see cref="Skeleton"/> posed by an <see cref="AnimationState"/>
/// on track 0, placed where the entity's transform is (its negative x scale mirrors it).
/// <para>Order: <see cref="Initialize"/> gives it a data set (again at any time to switch sets;
/// the animation state and its subscribers are kept, the track is emptied); every frame
/// <c>Update</c> advances the track by the world clock's delta × <see cref="TimeScale"/> (notices are
/// raised there) and applies the pose, and <c>LateUpdate</c> places the skeleton on the entity and
/// refills <see cref="DrawItems"/> for the renderer. Nothing happens before the first Initialize.</para>
/// </summary>
public abstract class SkeletonViewBase : Component
{
    private SkeletonDrawItem[] _drawItems = [];
    private int _drawItemCount;
    private bool _hasDrawBounds;
    private Vector2 _drawMin;
    private Vector2 _drawMax;

    /// <summary>Raised for each animation event the playhead crosses, with the event's and the animation's names.</summary>
    public event AnimationEventHandler? Event;

    /// <summary>Raised as each loop pass ends, or once when a non-looping animation ends.</summary>
    public event Action<string>? Complete;

    /// <summary>
    /// Raised by every <see cref="Initialize"/> once the new skeleton stands, before its first draw
    /// list: whatever lives on the skeleton itself (its tint) must be given to it again here.
    /// </summary>
    public event Action? SkeletonBuilt;

    public SkeletonData? SkeletonData { get; private set; }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>Skin given by <see cref="Initialize"/> when none is named.</summary>
    public string InitialSkinName { get; set; } = SkinData.DefaultName;

    /// <summary>Speed of this view's animation on top of the world's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Reads the unscaled clock, so the view keeps playing while the game is paused or slowed.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Colour of the view's material, multiplied into every draw item on top of the skeleton's tint.</summary>
    public Color MaterialColor { get; set; } = Color.White;

    /// <summary>The posed quads of the last LateUpdate (or skin change), back to front.</summary>
    public ReadOnlySpan<SkeletonDrawItem> DrawItems => _drawItems.AsSpan(0, _drawItemCount);

    /// <summary>The world box around <see cref="DrawItems"/> (false when there are none), worked out with them.</summary>
    public bool TryGetDrawBounds(out Vector2 min, out Vector2 max)
    {
        (min, max) = (_drawMin, _drawMax);
        return _hasDrawBounds;
    }

    /// <summary>Name of the animation on track 0, or null.</summary>
    public string? CurrentAnimationName => AnimationState?.CurrentAnimationName;

    /// <summary>
    /// (Re)builds the skeleton from <paramref name="data"/> in the named skin (an unknown name keeps
    /// "default") and empties track 0. Allocates; call it when the look changes, not per frame.
    /// </summary>
    public virtual void Initialize(SkeletonData data, string? skinName = null)
    {
        SkeletonData = data;
        Skeleton = new Skeleton(data);
        Skeleton.SetSkin(skinName ?? InitialSkinName);
        if (AnimationState == null)
        {
            AnimationState = new AnimationState(data);
            AnimationState.Event += RaiseEvent;
            AnimationState.Complete += RaiseComplete;
        }
        else
        {
            AnimationState.Reset(data);
        }

        _drawItems = new SkeletonDrawItem[data.Slots.Count];
        SkeletonBuilt?.Invoke();
        Refresh();
    }

    /// <summary>Puts on the named skin, slots back to their setup look, and shows the current animation over it at once.</summary>
    public bool SetSkin(string name)
    {
        if (Skeleton == null || !Skeleton.SetSkin(name))
        {
            return false;
        }

        AnimationState!.Apply(Skeleton);
        Refresh();
        return true;
    }

    /// <summary>Duration in seconds of the named animation of this view's data; 0 when unknown.</summary>
    public float GetAnimationLength(string? name) => SkeletonData?.FindAnimation(name)?.Duration ?? 0f;

    protected internal override void Update()
    {
        if (Skeleton == null)
        {
            return;
        }

        AnimationState!.Update(FrameDelta);
        AnimationState.Apply(Skeleton);
    }

    protected internal override void LateUpdate()
    {
        if (Skeleton != null)
        {
            Refresh();
        }
    }

    /// <summary>This frame's animation delta: the world clock (scaled or not) times <see cref="TimeScale"/>.</summary>
    protected float FrameDelta => (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;

    /// <summary>Places the skeleton on the entity and rebuilds the draw list from the current pose.</summary>
    protected void Refresh()
    {
        Skeleton!.RootTransform = EntityToWorld();
        Skeleton.UpdateWorldTransform();
        _drawItemCount = Skeleton.FillDrawList(_drawItems, MaterialColor);
        _hasDrawBounds = SkeletonDrawItem.TryGetBounds(DrawItems, out _drawMin, out _drawMax);
    }

    private Matrix3x2 EntityToWorld()
    {
        Vector3 origin = Transform.TransformPoint(Vector3.Zero);
        Vector3 xAxis = Transform.TransformPoint(Vector3.UnitX) - origin;
        Vector3 yAxis = Transform.TransformPoint(Vector3.UnitY) - origin;
        return new Matrix3x2(xAxis.X, xAxis.Y, yAxis.X, yAxis.Y, origin.X, origin.Y);
    }

    private void RaiseEvent(string eventName, string animationName) => Event?.Invoke(eventName, animationName);

    private void RaiseComplete(string animationName) => Complete?.Invoke(animationName);
}
