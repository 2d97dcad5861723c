/*
 * Blends one vector of a transform from a start captured in Begin to the end given to Setup, so
 * Setup must come before Begin, and Begin before Apply.
 */
using System.Numerics;
using AuraClash.Platform.Core;

namespace AuraClash.Platform.Tweens;

/// <summary>Which vector of a transform a <see cref="TransformTween"/> moves.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>Moves a transform's world position, local position or local scale from where it is when the tween begins.</summary>
internal sealed class TransformTween : TweenRunner
{
    private Transform? _transform;
    private TransformProperty _property;
    private Vector3 _from;
    private Vector3 _to;

    internal void Setup(Transform transform, TransformProperty property, Vector3 to)
    {
        _transform = transform;
        _property = property;
        _to = to;
    }

    /// <summary>
    /// The fallback arm means LocalScale here and in Apply; a new TransformProperty member needs a
    /// case in both switches, or it would animate the scale.
    /// </summary>
    protected override void Begin() => _from = _property switch
    {
        TransformProperty.Position => _transform!.Position,
        TransformProperty.LocalPosition => _transform!.LocalPosition,
        _ => _transform!.LocalScale,
    };

    protected override void Apply(float eased)
    {
        // Computed from the stored ends, not the current value, so each step overwrites all three
        // components, whatever other code wrote meanwhile.
        Vector3 value = Vector3Blend.Blend(_from, _to, eased);
        switch (_property)
        {
            case TransformProperty.Position:
                _transform!.Position = value;
                break;
            case TransformProperty.LocalPosition:
                _transform!.LocalPosition = value;
                break;
            default:
                _transform!.LocalScale = value;
                break;
        }
    }

    /// <summary>
    /// Keeps pooled storage from holding the transform through this field; the other fields are
    /// overwritten by the next Setup and Begin.
    /// </summary>
    protected override void Forget() => _transform = null;
}
