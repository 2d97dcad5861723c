namespace AuraClash.Platform.Rendering;

/// <summary>
/// The named sorting layers, back to front; a renderer's layer rank is its place in this
/// list. A world uses the table set as its service, or <see cref="Default"/>. Names are
/// matched exactly; an unknown name is an error naming the known ones.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayer = "Default";

    private readonly string[] _names;

    public SortingLayers(params string[] namesBackToFront)
    {
        if (namesBackToFront.Length == 0 || namesBackToFront.Distinct(StringComparer.Ordinal).Count() != namesBackToFront.Length)
        {
            throw new ArgumentException("Sorting layers need at least one name and no name twice.", nameof(namesBackToFront));
        }

        _names = namesBackToFront;
    }

    /// <summary>Background, Default, Foreground, Effects, UI.</summary>
    public static SortingLayers Default { get; } = new("Background", DefaultLayer, "Foreground", "Effects", "UI");

    public IReadOnlyList<string> Names => _names;

    public static SortingLayers Of(Core.World world) => world.GetService<SortingLayers>() ?? Default;

    public int RankOf(string name)
    {
        int rank = Array.IndexOf(_names, name);
        return rank >= 0
            ? rank
            : throw new ArgumentException($"Unknown sorting layer '{name}'; the layers are {string.Join(", ", _names)}.", nameof(name));
    }

    public string NameOf(int rank) => (uint)rank < (uint)_names.Length ? _names[rank] : rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
