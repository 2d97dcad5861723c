using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Fighters;

/// <summary>
/// The off-screen arrow of an enemy. Given the enemy's offset from the player each frame, it
/// shows its picture (the first child) only while the enemy is outside a box of the camera's
/// size less a margin, pins itself to that box's edge along the line towards the enemy, and
/// points at it. The box is centred on the camera horizontally and on the player vertically.
/// </summary>
public sealed class Indicator : Component
{
    private const float EdgeMargin = 0.3f;

    public float _camWidth;
    public float _camHeight;
    public Transform? _transform;
    public Entity? _renderObj;
    public bool _isOut;
    public Vector3 _position;
    public Vector3 _deltal;

    /// <summary>Places the arrow for an enemy at <paramref name="d"/> = enemy position − player position.</summary>
    public void UpdateIndicator(Vector3 d)
    {
        float w = _camWidth;
        float h = _camHeight;
        float theta = GameHelper.GetRadianAngle(d);
        float tan = MathF.Tan(theta);
        float px = _position.X;
        float py = _position.Y;
        if (MathF.Abs(d.X) >= w)
        {
            _isOut = true;
            px = Math.Clamp(d.X, -w, w);
            py = tan * px;
            if (MathF.Abs(py) >= h)
            {
                py = Math.Clamp(d.Y, -h, h);
                px = py / tan;
            }
        }
        else if (MathF.Abs(d.Y) >= h)
        {
            _isOut = true;
            py = Math.Clamp(d.Y, -h, h);
            px = py / tan;
            if (MathF.Abs(px) > w)
            {
                px = Math.Clamp(d.X, -w, w);
                py = tan * px;
            }
        }
        else
        {
            _isOut = false;
        }

        _position = new Vector3(px, py, 0f);
        if (_renderObj != null && _renderObj.ActiveSelf != _isOut)
        {
            _renderObj.SetActive(_isOut);
        }

        float cameraX = Camera2D.Main(World)?.Transform.Position.X ?? 0f;
        float playerY = GameController.Instance?.Player?.Transform.Position.Y ?? 0f;
        Transform t = _transform ?? Transform;
        t.Position = new Vector3(px + cameraX, py + playerY, 0f);
        t.EulerAngles = new Vector3(0f, 0f, GameHelper.GetAngleOfVector(d));
    }

    protected override void Awake()
    {
        _transform = Transform;
        _renderObj = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
    }

    protected override void Start()
    {
        if (Camera2D.Main(World) is { } camera)
        {
            _camHeight = camera.OrthographicSize - EdgeMargin;
            _camWidth = camera.Aspect * _camHeight;
        }
    }
}
