using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Content;

/// <summary>
/// Temporary player control of the sandbox, until the player's behaviour tree drives the
/// fighter: the stick walks, Fire1 throws the next combo attack (the next one may follow
/// 0.3 s later), Fire2 dashes for 0.25 s. Nothing is done while the fighter reacts to a hit,
/// lies down or is dead.
/// </summary>
public sealed class SandboxControl : Component
{
    private const float AttackSeconds = 0.3f;
    private const float DashSeconds = 0.25f;

    private PlayerController? _player;
    private HitReactionRunner? _reaction;
    private float _busyFor;
    private bool _dashing;

    protected override void Awake()
    {
        _player = GetComponent<PlayerController>();
        _reaction = GetComponent<HitReactionRunner>();
    }

    protected override void OnEnable()
    {
        _busyFor = 0f;
        _dashing = false;
    }

    protected override void Update()
    {
        PlayerController? player = _player;
        if (player == null || player.IsDead || player.IsKnowdown || player.IsTakeDam || (_reaction?.IsReacting ?? false))
        {
            return;
        }

        var controls = World.Controls;
        if (_busyFor > 0f)
        {
            _busyFor -= Time.DeltaTime;
            if (_busyFor > 0f)
            {
                return;
            }

            EndAction(player);
        }

        if (controls.GetButtonDown(GameConfig.Fire2))
        {
            player.Dash();
            _dashing = true;
            _busyFor = DashSeconds;
            return;
        }

        if (controls.GetButtonDown(GameConfig.Fire1))
        {
            player.characterState = CharacterState.AttackCombo;
            player.AttackCombo();
            _busyFor = AttackSeconds;
            return;
        }

        player.Move(new Vector3(controls.GetAxis(GameConfig.moveHorzAxis), controls.GetAxis(GameConfig.moveVertAxis), 0f));
    }

    private void EndAction(PlayerController player)
    {
        if (_dashing)
        {
            _dashing = false;
            player.IsDash = false;
            player.AnimController?.StopDashEffect();
        }

        player.CanNextAttack = true;
        player.characterState = CharacterState.Idle;
        player.RunIdleAnim();
    }
}
