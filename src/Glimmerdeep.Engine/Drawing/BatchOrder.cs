using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>One draw as the batching sees it: its place in the sorted order, its texture and material, its screen box.</summary>
internal struct BatchItem
{
    public int layer, sortingOrder;
    /// <summary>Texture and material together: what must stay the same for draws to share a batch.</summary>
    public ulong key;
    public Rectangle bounds;
    /// <summary>Its box is known (quads, particles); lines and trails cover an unknown area and never move.</summary>
    public bool movable;
}

/// <summary>
/// Orders a frame's sorted draws so that draws of one texture follow each other. Within a layer and sorting order a
/// draw is brought forward to join the batch being drawn only when it overlaps none of the draws it passes, so every
/// pixel comes out as in the sorted order; across layers and orders nothing moves.
/// </summary>
internal sealed class BatchOrder
{
    // How far ahead a draw may be brought forward: bounds the work per frame.
    public const int Lookahead = 48;

    private readonly List<int> result = new();
    private bool[] taken = new bool[64];

    /// <summary>Indices into the last ordered items, in drawing order.</summary>
    public ReadOnlySpan<int> Result => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(result);

    public void Order(ReadOnlySpan<BatchItem> items)
    {
        result.Clear();
        if (taken.Length < items.Length) taken = new bool[Math.Max(items.Length, taken.Length * 2)];
        int start = 0;
        while (start < items.Length)
        {
            int end = start;
            while (end < items.Length && items[end].layer == items[start].layer && items[end].sortingOrder == items[start].sortingOrder) end++;
            OrderGroup(items, start, end);
            start = end;
        }
    }

    private void OrderGroup(ReadOnlySpan<BatchItem> items, int start, int end)
    {
        for (int i = start; i < end; i++) taken[i] = false;
        int first = start;
        ulong batch = result.Count > 0 ? items[result[^1]].key : 0;
        for (int n = start; n < end; n++)
        {
            while (taken[first]) first++;
            // The earliest waiting draw can always go; a later one only if nothing waiting before it overlaps it.
            int pick = first;
            if (items[first].key != batch)
            {
                int limit = Math.Min(end, first + Lookahead);
                for (int i = first + 1; i < limit; i++)
                {
                    if (taken[i] || items[i].key != batch) continue;
                    if (FreeToMove(items, first, i)) { pick = i; break; }
                }
            }
            taken[pick] = true;
            result.Add(pick);
            batch = items[pick].key;
        }
    }

    private bool FreeToMove(ReadOnlySpan<BatchItem> items, int first, int candidate)
    {
        ref readonly var c = ref items[candidate];
        if (!c.movable) return false;
        for (int j = first; j < candidate; j++)
        {
            if (taken[j]) continue;
            ref readonly var other = ref items[j];
            if (!other.movable || Overlap(other.bounds, c.bounds)) return false;
        }
        return true;
    }

    private static bool Overlap(in Rectangle a, in Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
