using AuraClash.Platform.Core;

namespace AuraClash.Game.Shared;

/// <summary>
/// The walkable band of the stage (set by the scene) and the gameplay constants shared by
/// fighters, behaviours and skills: speeds, layers, push velocities, mode health, and the
/// names of animations and controls.
/// </summary>
public sealed class GameConfig : Component
{
    public const float BaseMoveSpeed = 4.0f;
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;

    /// <summary>Stage props that fighters bump into (their triggers only; no solid contact).</summary>
    public const int PropLayer = 10;
    public const float NumMoveDistanceOnAttack = 0.5f;
    public const float NumMoveDistanceOnKnowMin = 4.0f;
    public const float NumMoveDistanceOnKnowMax = 5.0f;
    public const float HitVelocity = 15.0f;
    public const float KnockoutVelocity = 120.0f;
    public const float DashVelocity = 120.0f;
    public const float KnowdownTime = 1.0f;
    public const float AttackRange = 1.0f;
    public const float KiUpValue = 0.2f;

    /// <summary>A charge earns <see cref="KiUpValue"/> for every 1/60 s of game time, whatever the frame rate.</summary>
    public const float KiChargePerSecond = KiUpValue * 60f;
    public const float TotalHitDuration = 2.0f;
    public const float StoryModeHp = 200.0f;
    public const float TournamentModeHp = 600.0f;

    public const string Atk_Strong_Dash = "Atk_Strong_Dash";
    public const string Atk_Strong_1 = "Atk_Strong_1";
    public const string Atk_Strong_2 = "Atk_Strong_2";
    public const string Move = "Jump_Up_1_1";
    public const string Knowdown = "Hit_die";
    public const string BuffPower = "buff_power_1_1_1";
    public const string BuffPowerLoop = "buff_power_1_1_2";
    public const string Idle1 = "idle_1_1";
    public const string Idle2 = "idle_2_1";
    public const string Idle3 = "idle_3_1";
    public const string Jump_stand_up = "Jump_stand_up";
    public const string Hit_Normal_0 = "Hit_Normal_0";
    public const string Hit_Normal_1 = "Hit_Normal_1";
    public const string Hit_Normal_2 = "Hit_Normal_2";
    public const string Counter_prepare = "Counter_prepare";
    public const string Walking_1 = "Walking_1";
    public const string Walking_2 = "Walking_2";
    public const string Dash = "Dash_teleport";
    public const string Block = "Block";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Fire3 = "Fire3";
    public const string Fire4 = "Fire4";
    public const string FireSuper = "Super";
    public const string moveHorzAxis = "Horizontal";
    public const string moveVertAxis = "Vertical";
    public const string Normal_Skill_0 = "Normal_Skill_0";
    public const string Normal_Skill_1 = "Normal_Skill_1";
    public const string Teleport = "Teleport";
    public const string Jump = "Jump_Up_1";

    /// <summary>The stage band of the current world.</summary>
    public static GameConfig? Instance => World.Current?.GetService<GameConfig>();

    /// <summary>Top edge of the strip of floor the fighters walk on (world y).</summary>
    public float TopY = 1f;

    /// <summary>Bottom edge of that strip (world y).</summary>
    public float BottomY = -1f;

    /// <summary>
    /// <paramref name="y"/> held inside the band. A band set upside down (<see cref="TopY"/> below
    /// <see cref="BottomY"/>) still means the strip between the two, instead of an error mid-match.
    /// </summary>
    public float ClampToBand(float y) => Math.Clamp(y, MathF.Min(TopY, BottomY), MathF.Max(TopY, BottomY));

    protected override void Awake() => World.SetService(this);
}
