using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Game.Skills;

/// <summary>
/// Keeps a fast body from passing through thin colliders. Each physics step it looks at how
/// far its body moved since the last check; a move longer than the body's smallest half-extent
/// is swept with a ray against <see cref="layerMask"/> (the body's own colliders left out). A
/// solid collider on the way puts the body back just short of it (by
/// <see cref="partialExtent"/>); a trigger on the way hears the crossing it would otherwise miss
/// (or this entity hears it, with <see cref="TriggerMyself"/>). A move that meets nothing is
/// measured again from the same older position at the next step.
///
/// Life steps: Start takes the body and its collider and measures the collider; FixedUpdate
/// (before each solver step) checks the move the last step made.
/// </summary>
public sealed class DontGoThroughThings2D : Component
{
    /// <summary>True: this entity receives the trigger notice; false: the trigger's entity does.</summary>
    public bool TriggerMyself;

    /// <summary>Layers the guard ray tests.</summary>
    public int layerMask = -1;

    // How far short of the wall a stopped projectile rests, as a part of its narrowest half-size,
    // so the next frame's sweep starts clear of the wall instead of touching it.
    public float skinWidth = 0.1f;

    private readonly RaycastHit2D[] _hits = new RaycastHit2D[8];
    private float minimumExtent;
    private float partialExtent;
    private float sqrMinimumExtent;
    private Vector2 previousPosition;
    private Rigidbody2D? myRigidbody;
    private Collider2D? myCollider;

    protected override void OnEnable()
    {
        if (myRigidbody != null)
        {
            previousPosition = myRigidbody.Position;
        }
    }

    protected override void Start()
    {
        myRigidbody = GetComponent<Rigidbody2D>();
        myCollider = GetComponent<Collider2D>();
        if (myRigidbody == null || myCollider == null)
        {
            return;
        }

        previousPosition = myRigidbody.Position;

        // A 2D collider is flat: its depth would make the threshold 0, so the two real half-extents decide.
        Vector3 extents = myCollider.Bounds.Extents;
        minimumExtent = MathF.Min(extents.X, extents.Y);
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
    }

    protected override void FixedUpdate()
    {
        if (myRigidbody == null || myCollider == null)
        {
            return;
        }

        Vector2 position = myRigidbody.Position;
        Vector2 move = position - previousPosition;
        if (move.LengthSquared() > sqrMinimumExtent)
        {
            float distance = move.Length();
            if (FirstObstacle(move, distance) is not { } hit)
            {
                return;
            }

            if (hit.Collider!.IsTrigger)
            {
                if (TriggerMyself)
                {
                    PhysicsWorld.SendTriggerEnter(Entity, hit.Collider);
                }
                else
                {
                    PhysicsWorld.SendTriggerEnter(hit.Collider.Entity, myCollider);
                }
            }
            else
            {
                myRigidbody.Position = hit.Point - (move / distance * partialExtent);
            }
        }

        previousPosition = myRigidbody.Position;
    }

    // The nearest collider on the way that is not one of this body's own.
    private RaycastHit2D? FirstObstacle(Vector2 move, float distance)
    {
        int count = PhysicsWorld.Of(World).Raycast(previousPosition, move, distance, layerMask, _hits);
        for (int i = 0; i < count; i++)
        {
            if (_hits[i].Collider is { } collider && collider.AttachedRigidbody != myRigidbody)
            {
                return _hits[i];
            }
        }

        return null;
    }
}
