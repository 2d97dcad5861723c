using System.Numerics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Skills;

/// <summary>
/// The straight-flying bullet: <see cref="SetDam"/> sends it left or right by the facing (a
/// volley may turn <see cref="BaseBullet.Direct"/> afterwards); every frame it moves
/// <see cref="BaseBullet.speed"/> units a second along it on the scaled clock and is removed
/// once it is more than 15 units from the camera in x.
/// </summary>
public sealed class Bullet : BaseBullet
{
    private const float CameraReach = 15f;

    private bool isFacingLeft;
    private Transform? _camTransform;

    public override void SetDam(int dam, bool isPlayerBullet, Vector3 startPosition, bool isFacingLeft)
    {
        base.SetDam(dam, isPlayerBullet, startPosition, isFacingLeft);
        this.isFacingLeft = isFacingLeft;
        Direct = isFacingLeft ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
    }

    /// <summary>Mirrors the bullet's picture with its facing.</summary>
    public void UpdateScale() => Transform.LocalScale = isFacingLeft ? new Vector3(-1f, 1f, 1f) : Vector3.One;

    protected override void Awake()
    {
        trans = Transform;
        _camTransform = Camera2D.Main(World)?.Transform;
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.IsTrigger = true;
        }
    }

    protected override void Update()
    {
        Transform t = trans!;
        t.Position += Direct * Time.DeltaTime * speed;
        if (_camTransform != null && MathF.Abs(t.Position.X - _camTransform.Position.X) > CameraReach)
        {
            RemoveBullet();
        }
    }
}
