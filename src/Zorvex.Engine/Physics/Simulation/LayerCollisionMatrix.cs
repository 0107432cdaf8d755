namespace Zorvex.Engine;

/// <summary>Which pairs of layers take part in contacts; all do until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] ignored = new int[32];

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1 << layerB;
            ignored[layerB] |= 1 << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1 << layerB);
            ignored[layerB] &= ~(1 << layerA);
        }
    }

    public bool IsIgnored(int layerA, int layerB) =>
        layerA is >= 0 and < 32 && layerB is >= 0 and < 32 && (ignored[layerA] & (1 << layerB)) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int CollisionMask(int layer)
    {
        Check(layer);
        return ~ignored[layer];
    }

    public void Clear() => Array.Clear(ignored);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0..31");
    }
}
