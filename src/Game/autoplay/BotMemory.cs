namespace AuraClash.Game.Autoplay;

/// <summary>What the bot remembers between frames: when it last did each thing (game time, seconds).</summary>
public sealed class BotMemory
{
    public float LastAttack = float.NegativeInfinity;
    public float LastDash = float.NegativeInfinity;
    public float LastSkill = float.NegativeInfinity;
    public float LastUltimate = float.NegativeInfinity;
    public float LastThreat = float.NegativeInfinity;
}
