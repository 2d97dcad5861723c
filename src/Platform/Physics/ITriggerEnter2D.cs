namespace AuraClash.Platform.Physics;

/// <summary>
/// Implemented by a component that wants to hear when a trigger collider starts to touch a
/// collider of its entity (or its entity's trigger starts to touch another collider).
/// <paramref name="other"/> is the collider on the far side of the pair.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
