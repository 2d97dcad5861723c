using AuraClash.Platform.Core;

namespace AuraClash.Game.Match;

/// <summary>Marks an effect template whose particles end on their own; it does nothing.</summary>
public sealed class PEDestoryTimed : Component
{
}
