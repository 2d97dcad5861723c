namespace AuraClash.Platform.Behaviours;

/// <summary>A task that only tests: it answers Success or Failure and changes nothing.</summary>
public abstract class ConditionalTask : BehaviourTask
{
}
