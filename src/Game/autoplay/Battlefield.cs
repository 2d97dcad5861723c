using System.Numerics;
using AuraClash.Game.Fighters;
using AuraClash.Game.Match;
using AuraClash.Game.Skills;
using AuraClash.Game.Stages;
using AuraClash.Platform.Camera;
using AuraClash.Platform.Core;
using AuraClash.Platform.Rendering;

namespace AuraClash.Game.Autoplay;

/// <summary>
/// What the bot sees of the match at the start of a frame, read from the scene as a player reads
/// the screen: its own fighter (place, facing, health, ki, whether it is hurt, blocking or
/// charging), the enemies around it (the nearest one worth hitting, one about to strike it, how
/// many crowd each side, how many stand in its lane), a settled coin, and the stage's edges.
/// Reading changes nothing in the scene and allocates nothing.
/// </summary>
public sealed class Battlefield
{
    /// <summary>An enemy this close across (and within <see cref="LaneHeight"/>) presses in on the bot.</summary>
    public const float CrowdRadius = 2.2f;

    /// <summary>How far across an enemy's blow or dash can land.</summary>
    public const float StrikeReach = 1.9f;

    /// <summary>Up and down, fighters this close share a lane: blows, beams and shots meet.</summary>
    public const float LaneHeight = 0.45f;

    /// <summary>How far ahead a beam or volley is worth firing at.</summary>
    public const float RangedReach = 8f;

    /// <summary>An enemy ranged move in the lane within this distance is blocked.</summary>
    public const float ShotReach = 11f;

    /// <summary>Up and down, a shot or beam this close to the bot's line still hits it: its body is tall.</summary>
    public const float ShotLane = 0.8f;

    /// <summary>How high above a fighter's feet its bullets fly.</summary>
    private const float BulletHeight = 1f;

    /// <summary>A bullet this close across, coming on, is blocked.</summary>
    private const float BulletWatch = 9f;

    private readonly World _world;

    public Battlefield(World world) => _world = world;

    public bool Playing { get; private set; }

    /// <summary>The match is won and its coins may still be picked up.</summary>
    public bool Won { get; private set; }

    public BaseCharacter? Me { get; private set; }

    public Vector3 At { get; private set; }

    public bool FacingLeft { get; private set; }

    public float Ki { get; private set; }

    public float HpShare { get; private set; }

    public float DashKi { get; private set; }

    public float SkillKi { get; private set; }

    public float UltimateKi { get; private set; }

    /// <summary>Hit, knocked down or dead: buttons do nothing now.</summary>
    public bool Hurt { get; private set; }

    public bool Blocking { get; private set; }

    public bool Charging { get; private set; }

    /// <summary>The enemy to go for: the nearest standing one (a fallen one only when none stands).</summary>
    public BaseCharacter? Target { get; private set; }

    /// <summary>An enemy striking or firing at the bot right now, or null.</summary>
    public BaseCharacter? Threat { get; private set; }

    /// <summary>An enemy's bullet is flying at the bot in its lane, or an enemy's beam or orb is out down it.</summary>
    public bool ShotIncoming { get; private set; }

    /// <summary>An enemy facing the bot could shoot it from where it stands.</summary>
    public bool InLineOfFire { get; private set; }

    public int CloseLeft { get; private set; }

    public int CloseRight { get; private set; }

    /// <summary>Enemies in the bot's lane within <see cref="RangedReach"/>, to its left and right.</summary>
    public int LaneLeft { get; private set; }

    public int LaneRight { get; private set; }

    public int Alive { get; private set; }

    public Vector3? Coin { get; private set; }

    public float LeftEdge { get; private set; } = float.NegativeInfinity;

    public float RightEdge { get; private set; } = float.PositiveInfinity;

    public Vector3 TargetOffset => Target == null ? Vector3.Zero : Target.Transform.Position - At;

    public void Read()
    {
        GameState state = WorldState.Of<MatchState>(_world).GameState;
        Me = _world.GetService<GameController>()?.Player;
        Playing = state == GameState.Playing && Me is { IsDead: false } && Me.Entity.ActiveInHierarchy;
        Won = state == GameState.Complete && Me is { IsDead: false };
        Target = null;
        Threat = null;
        ShotIncoming = false;
        InLineOfFire = false;
        Coin = null;
        CloseLeft = CloseRight = LaneLeft = LaneRight = Alive = 0;
        if (Me == null)
        {
            return;
        }

        ReadMe(Me);
        ReadEdges();
        ReadEnemies();
        ReadPools();
    }

    private void ReadMe(BaseCharacter me)
    {
        At = me.Transform.Position;
        FacingLeft = me.IsFacingLeft;
        Hurt = me.IsTakeDam || me.IsKnowdown || me.IsDead;
        Blocking = me.IsBlockAttack;
        Charging = me.IsSuperActiving;
        Ki = me.CharacterHp?.CurKi ?? 0f;
        HpShare = me.CharacterHp is { MaxHp: > 0f } hp ? hp.CurHp / hp.MaxHp : 0f;
        DashKi = me.CharacterInfor?.DashKi ?? float.PositiveInfinity;
        SkillKi = me.CharacterInfor?.NormalSkillKi ?? float.PositiveInfinity;
        UltimateKi = me.CharacterInfor?.UltimateKi ?? float.PositiveInfinity;
    }

    private void ReadEdges()
    {
        if (Camera2D.Main(_world)?.GetComponent<CameraBoundaries>() is { } edges)
        {
            LeftEdge = edges.UseLeftBoundary ? edges.LeftBoundary : float.NegativeInfinity;
            RightEdge = edges.UseRightBoundary ? edges.RightBoundary : float.PositiveInfinity;
        }
    }

    private void ReadEnemies()
    {
        if (_world.GetService<LevelManager>() is not { } level)
        {
            return;
        }

        float best = float.MaxValue;
        bool bestStands = false;
        float threatDistance = float.MaxValue;
        foreach (BaseCharacter enemy in level.Enemies)
        {
            if (enemy.IsDead || !enemy.Entity.ActiveInHierarchy)
            {
                continue;
            }

            Alive++;
            Vector3 d = enemy.Transform.Position - At;
            float across = MathF.Abs(d.X);
            bool inLane = MathF.Abs(d.Y) < LaneHeight;
            if (across < CrowdRadius && MathF.Abs(d.Y) < 2f * LaneHeight)
            {
                if (d.X < 0f)
                {
                    CloseLeft++;
                }
                else
                {
                    CloseRight++;
                }
            }

            if (inLane && across < RangedReach)
            {
                if (d.X < 0f)
                {
                    LaneLeft++;
                }
                else
                {
                    LaneRight++;
                }
            }

            // Standing enemies first; among them the nearest, counting a step up or down as two across.
            bool stands = !enemy.IsKnowdown;
            float distance = across + (2f * MathF.Abs(d.Y));
            if ((stands && !bestStands) || (stands == bestStands && distance < best))
            {
                best = distance;
                bestStands = stands;
                Target = enemy;
            }

            bool facesMe = enemy.IsFacingLeft == (d.X > 0f) || across < 0.3f;
            InLineOfFire |= facesMe && MathF.Abs(d.Y) < ShotLane && across < ShotReach;
            if (Strikes(enemy, d, facesMe) && across < threatDistance)
            {
                threatDistance = across;
                Threat = enemy;
            }
        }
    }

    // An enemy whose blow, dash, shot or beam is under way and aimed the bot's way.
    private static bool Strikes(BaseCharacter enemy, Vector3 d, bool facesMe)
    {
        if (enemy.IsTakeDam || enemy.IsKnowdown)
        {
            return false;
        }

        float across = MathF.Abs(d.X);
        return enemy.characterState switch
        {
            CharacterState.AttackCombo or CharacterState.StrongAttack or CharacterState.TeleAttack =>
                across < StrikeReach && MathF.Abs(d.Y) < 2f * LaneHeight && facesMe,
            CharacterState.Dash or CharacterState.Tele => across < 2f * StrikeReach && MathF.Abs(d.Y) < 2f * LaneHeight,
            CharacterState.NormalSkill or CharacterState.Ulitimate => across < ShotReach && MathF.Abs(d.Y) < ShotLane && facesMe,
            _ => false,
        };
    }

    // Coins that have come to rest lie in the effect pool; bullets in flight, in the object pool.
    private void ReadPools()
    {
        float best = float.MaxValue;
        foreach (Entity child in Spawned(PoolNames.EffectPool))
        {
            if (child.GetComponentInChildren<BaseSkill>() is { } skill && skill.GetOwner() is { IsAI: true, IsDead: false } owner && Aims(owner))
            {
                ShotIncoming = true;
            }
            else if (child.GetComponent<DropItem>() is { _isActive: true } coin)
            {
                Vector3 at = coin.Transform.Position;
                float distance = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(At.X, At.Y));
                if (distance < best)
                {
                    best = distance;
                    Coin = at;
                }
            }
        }

        foreach (Entity child in Spawned(PoolNames.ObjPool))
        {
            if (child.GetComponent<BaseBullet>() is { isPlayerBullet: false } bullet && Incoming(bullet))
            {
                ShotIncoming = true;
            }
        }
    }

    // An enemy's ultimate is dangerous while its thrower stands down the bot's lane, facing it.
    private bool Aims(BaseCharacter owner)
    {
        Vector3 d = owner.Transform.Position - At;
        return MathF.Abs(d.Y) < ShotLane && MathF.Abs(d.X) < ShotReach && owner.IsFacingLeft == (d.X > 0f);
    }

    // Flying this way in the bot's lane (bullets leave a fighter this high above its feet) and not far off.
    private bool Incoming(BaseBullet bullet)
    {
        Vector3 d = bullet.Transform.Position - At;
        Vector3 flight = bullet.Direct;
        return MathF.Abs(d.Y - BulletHeight) < ShotLane && MathF.Abs(d.X) < BulletWatch && MathF.Sign(flight.X) == -MathF.Sign(d.X);
    }

    // The active entities a pool has spawned, which hang under its own entity.
    private ActiveChildren Spawned(string poolName) => new(_world.Pools[poolName]?.Transform);
}
