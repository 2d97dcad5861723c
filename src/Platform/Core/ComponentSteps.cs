using System.Reflection;

namespace AuraClash.Platform.Core;

/// <summary>
/// Which per-frame steps a component type overrides (and whether it draws), found once per
/// type, so the frame loop and the render list builder only visit components that do work.
/// </summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,

    /// <summary>Implements <see cref="Rendering.IRenderable"/>.</summary>
    Draw = 8,
}

internal static class ComponentStepTable
{
    private static readonly Dictionary<Type, ComponentSteps> Cache = [];
    private static readonly Lock CacheLock = new();

    public static ComponentSteps Of(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out ComponentSteps steps))
            {
                steps = Overrides(type, nameof(Component.Update), ComponentSteps.Update)
                    | Overrides(type, nameof(Component.FixedUpdate), ComponentSteps.FixedUpdate)
                    | Overrides(type, nameof(Component.LateUpdate), ComponentSteps.LateUpdate)
                    | (typeof(Rendering.IRenderable).IsAssignableFrom(type) ? ComponentSteps.Draw : ComponentSteps.None);
                Cache[type] = steps;
            }

            return steps;
        }
    }

    private static ComponentSteps Overrides(Type type, string method, ComponentSteps step)
    {
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Component) ? step : ComponentSteps.None;
    }
}
