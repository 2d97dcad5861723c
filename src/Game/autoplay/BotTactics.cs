using System.Numerics;
using AuraClash.Game.Fighters;

namespace AuraClash.Game.Autoplay;

/// <summary>
/// How the bot fights, first rule first: hands off while it cannot act; block a blow, dash, shot,
/// bullet or beam on its way (and a moment after); out of a crowd with the ultimate when the ki is
/// there, else with a dash to the emptier side (never within the teleport's window after a combo
/// hit, so the dash stays a dash); the ultimate down a lane with an enemy in it; charge ki while
/// it is short of a skill shot and a dash, every enemy is far and none can shoot it; a skill shot
/// at a lone enemy down the lane while every enemy is far; an enemy beyond the stage's edge (a runner
/// crossing) is shot at from the edge; then walk to the nearest enemy and, from the striking spot beside it, chain
/// the combo whenever it cannot strike back, or keep the guard up until it has struck. With no enemy about it picks up coins, also once the match
/// is won.
/// </summary>
public static class BotTactics
{
    /// <summary>Where the bot stands to strike: this far across from its enemy, on its line.</summary>
    public const float StrikeDistance = 0.95f;

    public const float ReachNear = 0.55f;
    public const float ReachFar = 1.3f;

    /// <summary>Up and down, the bot is on its enemy's line when this close.</summary>
    public const float LineTolerance = 0.25f;

    /// <summary>Seconds after a threat has passed that the guard stays up.</summary>
    public const float GuardAfter = 0.25f;

    /// <summary>A dash this soon after a combo hit would teleport onto the enemy instead.</summary>
    public const float TeleportWindow = 0.85f;

    public const float DashEvery = 1.5f;
    public const float SkillEvery = 1.2f;
    public const float UltimateEvery = 3f;

    /// <summary>The bot starts charging with every standing enemy farther than this…</summary>
    public const float ChargeFrom = 6f;

    /// <summary>…and keeps charging until one comes this close.</summary>
    public const float ChargeUntil = 4f;

    /// <summary>The skill shot takes a while to throw: only with every enemy at least this far.</summary>
    public const float SkillFrom = 6f;

    /// <summary>Seconds after an enemy's combo in which it will not start another: the time to hit back.</summary>
    public const float PunishWindow = 1.5f;

    /// <summary>
    /// Fighters are held half a unit inside the stage's edges (the walk stops a unit inside); one
    /// standing nearer an edge than this is a runner still crossing, out of reach of a combo.
    /// </summary>
    public const float EdgeMargin = BaseCharacter.StageEdgeMargin - 0.1f;

    public static BotPlan Choose(Battlefield field, BotMemory memory, float now)
    {
        if (!field.Playing)
        {
            return field.Won && field.Coin is { } prize ? WalkTo(field, prize) : BotPlan.Hold;
        }

        if (field.Hurt)
        {
            return BotPlan.Hold;
        }

        if (field.Threat != null || field.ShotIncoming)
        {
            memory.LastThreat = now;
            return new BotPlan(Maneuver.Block);
        }

        if (now - memory.LastThreat < GuardAfter)
        {
            return new BotPlan(Maneuver.Block);
        }

        if (EscapeCrowd(field, memory, now) is { } escape)
        {
            return escape;
        }

        int crowdedSide = field.LaneRight >= field.LaneLeft ? 1 : -1;
        if (field.Ki >= field.UltimateKi && field.LaneLeft + field.LaneRight > 0 && now - memory.LastUltimate >= UltimateEvery)
        {
            return new BotPlan(Maneuver.Ultimate, Side: crowdedSide);
        }

        if (field.Target == null)
        {
            return field.Coin is { } coin ? WalkTo(field, coin) : BotPlan.Hold;
        }

        Vector3 d = field.TargetOffset;
        float across = MathF.Abs(d.X);
        int side = d.X >= 0f ? 1 : -1;
        if (OutOfReach(field, field.Target.Transform.Position.X))
        {
            return ShootFromTheEdge(field, memory, now, d, side);
        }

        bool ranged = MathF.Abs(d.Y) < Battlefield.LaneHeight && across >= SkillFrom && across <= Battlefield.RangedReach;
        if (across > (field.Charging ? ChargeUntil : ChargeFrom) && field.Ki < field.SkillKi + field.DashKi && !field.InLineOfFire)
        {
            return new BotPlan(Maneuver.Charge);
        }

        if (ranged && field.LaneLeft + field.LaneRight == 1 && field.Ki >= field.SkillKi + field.DashKi && now - memory.LastSkill >= SkillEvery)
        {
            return new BotPlan(Maneuver.Skill, Side: side);
        }

        bool inReach = MathF.Abs(d.Y) < LineTolerance && across >= ReachNear && across <= ReachFar;
        if (inReach && !field.Target.IsKnowdown)
        {
            // Beside an enemy that may strike: guard up until it has struck (or is reeling), then hit back.
            return HasOpening(field.Target, d, now) ? new BotPlan(Maneuver.Attack) : new BotPlan(Maneuver.Block);
        }

        return WalkTo(field, field.Target.Transform.Position - new Vector3(side * StrikeDistance, 0f, 0f));
    }

    // Pressed in from both sides, or by three: the ultimate clears the fuller side; a dash leaves toward the emptier one.
    private static BotPlan? EscapeCrowd(Battlefield field, BotMemory memory, float now)
    {
        int close = field.CloseLeft + field.CloseRight;
        bool crowded = close >= 3 || (field.CloseLeft > 0 && field.CloseRight > 0);
        if (!crowded)
        {
            return null;
        }

        if (field.Ki >= field.UltimateKi && now - memory.LastUltimate >= UltimateEvery)
        {
            return new BotPlan(Maneuver.Ultimate, Side: field.CloseRight >= field.CloseLeft ? 1 : -1);
        }

        bool dashReady = field.Ki >= field.DashKi && now - memory.LastDash >= DashEvery && now - memory.LastAttack >= TeleportWindow;
        if (!dashReady)
        {
            return null;
        }

        int away = field.CloseRight > field.CloseLeft ? -1 : field.CloseLeft > field.CloseRight ? 1 : (field.At.X > 0f ? -1 : 1);
        // No room to the wall: out the other way.
        if ((away < 0 && field.At.X - field.LeftEdge < 3f) || (away > 0 && field.RightEdge - field.At.X < 3f))
        {
            away = -away;
        }

        return new BotPlan(Maneuver.Dash, Side: away);
    }

    // The enemy cannot strike back now: reeling from a hit, not let in to attack, turned away, or just done with its combo.
    private static bool HasOpening(BaseCharacter enemy, Vector3 d, float now) =>
        enemy.IsTakeDam || !enemy.IsInAttack || enemy.IsFacingLeft != (d.X > 0f) || now - enemy.LastTimeCombo < PunishWindow;

    // Beyond the stage's edge, where the fighter cannot walk: only shots reach it.
    private static bool OutOfReach(Battlefield field, float x) =>
        x < field.LeftEdge + EdgeMargin || x > field.RightEdge - EdgeMargin;

    // From the edge, on the enemy's line: a skill shot when the ki allows, else charge for one.
    private static BotPlan ShootFromTheEdge(Battlefield field, BotMemory memory, float now, Vector3 d, int side)
    {
        if (MathF.Abs(d.Y) >= Battlefield.LaneHeight / 2f)
        {
            return WalkTo(field, field.At + new Vector3(side * 0.05f, d.Y, 0f));
        }

        if (field.Ki < field.SkillKi)
        {
            return new BotPlan(Maneuver.Charge);
        }

        return now - memory.LastSkill >= SkillEvery ? new BotPlan(Maneuver.Skill, Side: side) : BotPlan.Hold;
    }

    private static BotPlan WalkTo(Battlefield field, Vector3 spot)
    {
        Vector3 d = spot - field.At;
        return new BotPlan(Maneuver.Walk, new Vector2(Math.Clamp(d.X * 4f, -1f, 1f), Math.Clamp(d.Y * 4f, -1f, 1f)));
    }
}
