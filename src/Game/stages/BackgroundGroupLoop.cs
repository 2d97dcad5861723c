using AuraClash.Platform.Core;

namespace AuraClash.Game.Stages;

/// <summary>Marks the root of one group of stage scenery (the group template carries it).</summary>
public sealed class BackgroundGroupLoop : Component
{
}
