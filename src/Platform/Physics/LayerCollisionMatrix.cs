namespace AuraClash.Platform.Physics;

/// <summary>
/// Which layers' solid colliders push each other. By default every layer meets every other,
/// except that fighters never shove fighters: the player layer (8) and the enemy layer (9)
/// ignore themselves and each other, so a crowd can overlap freely while both still stand on
/// stage colliders. The matrix governs solid contacts only; triggers and queries see every
/// layer (queries filter by their own mask).
/// </summary>
public sealed class LayerCollisionMatrix
{
    public const int PlayerLayer = 8;
    public const int EnemyLayer = 9;

    private readonly int[] _rows = new int[LayerMask.LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, -1);
        IgnoreLayerCollision(PlayerLayer, PlayerLayer);
        IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        IgnoreLayerCollision(PlayerLayer, EnemyLayer);
    }

    /// <summary>The layers a solid collider on <paramref name="layer"/> collides with.</summary>
    public int CollisionMaskOf(int layer) => _rows[layer];

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        SetBit(a, b, !ignore);
        SetBit(b, a, !ignore);
    }

    private void SetBit(int row, int layer, bool on)
    {
        int bit = LayerMask.Bit(layer);
        _rows[row] = on ? _rows[row] | bit : _rows[row] & ~bit;
    }
}
