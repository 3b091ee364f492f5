namespace Wriggle.Engine.Physics;

/// <summary>
/// Layer masks: bit n stands for layer n (0 to 31). -1 (every bit set) takes in every layer.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    public const int Everything = -1;

    public const int Nothing = 0;

    public static int Of(int layer)
    {
        if (layer < 0 || layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is a number from 0 to {LayerCount - 1}.");
        }

        return 1 << layer;
    }

    public static int GetMask(params int[] layers)
    {
        var mask = Nothing;
        foreach (var layer in layers)
        {
            mask |= Of(layer);
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => layer >= 0 && layer < LayerCount && (mask & (1 << layer)) != 0;
}
