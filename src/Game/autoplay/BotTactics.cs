using System.Numerics;

namespace AuraClash.Game.Autoplay;

/// <summary>
/// How the bot fights, first rule first: hands off while it cannot act; block a blow, dash, shot
/// or beam on its way (and a moment after); out of a crowd with the ultimate when the ki is there,
/// else with a dash to the emptier side (never within the teleport's window after a combo hit, so
/// the dash stays a dash); the ultimate down a lane of two enemies, or of one boss, or of one
/// with the ki bar full; charge ki for the ultimate while every enemy is far; a skill shot at an
/// enemy down the lane; then walk to the nearest enemy and chain the combo
/// from the striking spot beside it. With no enemy about it picks up coins, also once the match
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
    public const float ChargeFrom = 4.5f;

    /// <summary>…and keeps charging until one comes this close.</summary>
    public const float ChargeUntil = 3.2f;

    public const float SkillFrom = 3f;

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

        if (field.Threat != null)
        {
            memory.LastThreat = now;
            return new BotPlan(Maneuver.Block);
        }

        if (now - memory.LastThreat < GuardAfter && field.Blocking)
        {
            return new BotPlan(Maneuver.Block);
        }

        if (EscapeCrowd(field, memory, now) is { } escape)
        {
            return escape;
        }

        int crowdedSide = field.LaneRight >= field.LaneLeft ? 1 : -1;
        int inLane = Math.Max(field.LaneLeft, field.LaneRight);
        bool worthIt = inLane >= 2 || (inLane >= 1 && (field.Ki >= field.MaxKi - 1f || field.BossInLane));
        if (field.Ki >= field.UltimateKi && worthIt && now - memory.LastUltimate >= UltimateEvery)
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
        bool ranged = MathF.Abs(d.Y) < Battlefield.LaneHeight && across >= SkillFrom && across <= Battlefield.RangedReach;
        if (across > (field.Charging ? ChargeUntil : ChargeFrom) && field.Ki < field.UltimateKi)
        {
            return new BotPlan(Maneuver.Charge);
        }

        if (ranged && field.Ki >= field.SkillKi + field.DashKi && now - memory.LastSkill >= SkillEvery)
        {
            return new BotPlan(Maneuver.Skill, Side: side);
        }

        bool inReach = MathF.Abs(d.Y) < LineTolerance && across >= ReachNear && across <= ReachFar;
        if (inReach && !field.Target.IsKnowdown)
        {
            return new BotPlan(Maneuver.Attack);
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

    private static BotPlan WalkTo(Battlefield field, Vector3 spot)
    {
        Vector3 d = spot - field.At;
        return new BotPlan(Maneuver.Walk, new Vector2(Math.Clamp(d.X * 4f, -1f, 1f), Math.Clamp(d.Y * 4f, -1f, 1f)));
    }
}
