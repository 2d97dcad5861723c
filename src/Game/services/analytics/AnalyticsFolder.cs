namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// Where a world keeps its analytics: the folder of analytics.db and analytics.json. The window's
/// host registers its data folder as this world service; a world without one (a test scene, a
/// tool) has a tracking manager that sends events nowhere and starts no workers.
/// </summary>
public sealed record AnalyticsFolder(string Path);
