using AuraClash.Platform.Core;

namespace AuraClash.Game.Shared;

/// <summary>
/// Game state kept per world as one object of each kind, made the first time it is asked for
/// (a world service). The design's static names (a match controller's combo count, the coins
/// owned) read and write these objects of <see cref="World.Current"/>, so two worlds never share a value.
/// </summary>
public static class WorldState
{
    /// <summary>The <typeparamref name="T"/> of <paramref name="world"/>, made on first use.</summary>
    public static T Of<T>(World world)
        where T : class, new()
    {
        if (world.GetService<T>() is { } state)
        {
            return state;
        }

        var made = new T();
        world.SetService(made);
        return made;
    }

    /// <summary>The <typeparamref name="T"/> of the current world; with no world current, a clear error.</summary>
    public static T Current<T>()
        where T : class, new() =>
        Of<T>(World.Current ?? throw new InvalidOperationException(
            $"No world is current, so there is no {typeof(T).Name} to reach: step a world or wrap the code in world.MakeCurrent()."));
}
