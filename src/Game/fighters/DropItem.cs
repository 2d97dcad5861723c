using System.Numerics;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services;
using AuraClash.Platform.Core;
using AuraClash.Platform.Physics;

namespace AuraClash.Game.Fighters;

/// <summary>
/// A dropped coin. <see cref="Init"/> tosses it up from a start point; it falls under its
/// body's gravity to its ground point and bounces there with upward speeds 10, 5, 2.5 … halved
/// each time until the next would be below 0.1, settling on its eighth touch of the ground.
/// Only a settled coin can be picked up: the player within 1 unit collects it (+2 coins to the
/// match and to the coins owned).
/// </summary>
public sealed class DropItem : Component
{
    private const float FirstBounce = 10f;
    private const float PickUpDistance = 1f;
    private const int CoinValue = 2;

    public DropItemType Type = DropItemType.Coin;
    public Vector3 _bottomPosition;
    public float Power;
    public Rigidbody2D? _rigid;
    public Transform? _transform;
    public bool _isActive;
    public Transform? _shadow;
    public float _shadowOffsetY = -0.237f;
    public Transform? _player;

    public void Init(Vector3 start, Vector3 ground)
    {
        if (_rigid != null)
        {
            _rigid.Velocity = Vector2.Zero;
            _rigid.Velocity = new Vector2(World.Random.Range(-2f, 2f), World.Random.Range(1f, 2f));
        }

        _bottomPosition = ground;
        Power = FirstBounce;
        Transform.Position = new Vector3(start.X, start.Y, ground.Y / 100f);
        Transform.EulerAngles = Vector3.Zero;
    }

    protected override void Awake()
    {
        _transform = Transform;
        _rigid = GetComponent<Rigidbody2D>();
        _shadow = Transform.Find("Shadow");
        _player = GameController.Instance?.Player?.Transform;
    }

    protected override void OnEnable()
    {
        _isActive = false;
        if (_rigid != null)
        {
            _rigid.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    protected override void Update()
    {
        Vector3 position = Transform.Position;
        if (_isActive)
        {
            if (_player != null && Vector2.Distance(Flat(_player.Position), Flat(position)) < PickUpDistance)
            {
                Collect();
            }

            return;
        }

        if (position.Y > _bottomPosition.Y)
        {
            return;
        }

        Transform.Position = new Vector3(position.X, _bottomPosition.Y, 0f);
        if (Power > 0f)
        {
            if (_rigid != null)
            {
                _rigid.Velocity = new Vector2(_rigid.Velocity.X, Power);
            }

            Power *= 0.5f;
            if (Power < 0.1f)
            {
                Power = 0f;
            }
        }
        else
        {
            _isActive = true;
            if (_rigid != null)
            {
                _rigid.BodyType = RigidbodyType2D.Kinematic;
                _rigid.Velocity = Vector2.Zero;
            }
        }

        if (_shadow != null)
        {
            _shadow.Position = new Vector3(Transform.Position.X, _bottomPosition.Y + _shadowOffsetY, 0f);
        }
    }

    private void Collect()
    {
        if (EffectManager.Instance is { } effects)
        {
            effects.SpawnAt(effects.HitCoin, EffectManager.CoinSparkleSeconds, Transform.Position);
        }

        PoolController.EffectPool?.Despawn(Entity);
        SoundExt.PlaySound(SoundController.Instance?.HitCoin);
        if (GameController.Instance is { } match)
        {
            match.CurCoin += CoinValue;
        }

        GameData.AddCoins(CoinValue);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
