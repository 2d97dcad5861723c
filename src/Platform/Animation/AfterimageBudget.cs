namespace AuraClash.Platform.Animation;

/// <summary>
/// How many afterimage copies a world shows at once, shared by every trail in it (a world
/// service; without one, trails are bounded only by their own maximum). A crowd all leaving
/// trails would bury the fight under copies nobody can follow, and every frame would pay for
/// them: once the budget is spent, a trail skips the copies it is due until one showing fades.
/// Fighters stepped earlier (the player, built first) get the copies freed first.
/// </summary>
public sealed class AfterimageBudget(int capacity)
{
    public int Capacity { get; } = Math.Max(capacity, 0);

    /// <summary>Copies showing now, in every trail of the world.</summary>
    public int InUse { get; private set; }

    internal bool TryTake()
    {
        if (InUse >= Capacity)
        {
            return false;
        }

        InUse++;
        return true;
    }

    internal void GiveBack(int copies) => InUse = Math.Max(InUse - copies, 0);
}
