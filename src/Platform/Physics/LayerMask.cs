namespace AuraClash.Platform.Physics;

/// <summary>
/// A set of entity layers as bits: layer N is bit <c>1 &lt;&lt; N</c> (8 = player, 9 = enemies).
/// Queries take the plain int; this type names the masks and converts both ways.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    /// <summary>The mask holding exactly the given layers.</summary>
    public static LayerMask GetMask(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            value |= Bit(layer);
        }

        return new LayerMask(value);
    }

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public static int Bit(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }

        return 1 << layer;
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
