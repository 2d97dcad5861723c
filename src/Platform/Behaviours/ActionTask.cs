namespace AuraClash.Platform.Behaviours;

/// <summary>A task that acts on the world: walks, attacks, reads input and writes a state.</summary>
public abstract class ActionTask : BehaviourTask
{
}
