using AuraClash.Game.Fighters;
using AuraClash.Platform.Behaviours;

namespace AuraClash.Game.Behaviours;

/// <summary>Base of the game's condition tasks: <see cref="Owner"/> is found when the task awakes.</summary>
public abstract class BaseCondition : ConditionalTask
{
    /// <summary>The fighter this task tests; set once when the task awakes.</summary>
    public BaseCharacter Owner = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        Owner = GetComponent<BaseCharacter>()
            ?? throw new InvalidOperationException($"{GetType().Name}: entity \"{Entity.Name}\" has no fighter component for its behaviour tree.");
    }
}
