using System.Numerics;
using System.Runtime.Intrinsics;
using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>One draw as the batching sees it: its texture and material, its screen box.</summary>
internal struct BatchItem
{
    /// <summary>Texture and material together: what must stay the same for draws to share a batch.</summary>
    public ulong key;
    public Rectangle bounds;
    /// <summary>Its box is known (quads, particles); lines and trails cover an unknown area and never move.</summary>
    public bool movable;
}

/// <summary>
/// Orders a frame's sorted draws so that draws of one texture follow each other. Two draws whose boxes overlap keep
/// their sorted order, whatever their layers; a draw that overlaps nothing still waiting before it may be drawn
/// earlier. So every pixel is painted by the same draws in the same order as in the sorted list. Among the draws free
/// to go, one of the batch being drawn goes first; when there is none, the earliest free draw starts a new batch.
/// </summary>
internal sealed class BatchOrder
{
    private readonly List<int> result = new();
    // For each draw: how many draws before it that it must wait for are still waiting, and where its followers are listed.
    private int[] waitingFor = new int[64], followersStart = new int[65], fill = new int[64];
    private int[] followers = new int[256], edgeFrom = new int[256], edgeTo = new int[256];
    private bool[] taken = new bool[64];

    /// <summary>Indices into the last ordered items, in drawing order.</summary>
    public ReadOnlySpan<int> Result => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(result);

    public void Order(ReadOnlySpan<BatchItem> items)
    {
        // A frame where nothing changed texture or came to overlap differently draws in the last frame's order.
        if (OverlapAsLast(items)) return;
        result.Clear();
        int n = items.Length;
        if (n == 0) return;
        if (taken.Length < n)
        {
            int size = Math.Max(n, taken.Length * 2);
            taken = new bool[size];
            waitingFor = new int[size];
            followersStart = new int[size + 1];
            fill = new int[size];
        }
        int edges = FindOverlaps(items);
        Array.Clear(taken, 0, n);
        Array.Clear(followersStart, 0, n + 1);
        Array.Clear(waitingFor, 0, n);
        for (int e = 0; e < edges; e++)
        {
            followersStart[edgeFrom[e] + 1]++;
            waitingFor[edgeTo[e]]++;
        }
        for (int i = 0; i < n; i++) followersStart[i + 1] += followersStart[i];
        if (followers.Length < edges) followers = new int[Math.Max(edges, followers.Length * 2)];
        // Edges were found in order of their later draw, so each draw's followers come out in sorted order.
        for (int i = 0; i < n; i++) fill[i] = followersStart[i];
        for (int e = 0; e < edges; e++) followers[fill[edgeFrom[e]]++] = edgeTo[e];

        int first = 0;
        ulong batch = 0;
        bool inBatch = false;
        for (int placed = 0; placed < n; placed++)
        {
            while (taken[first]) first++;
            int pick = -1;
            if (inBatch)
                for (int i = first; i < n; i++)
                    if (!taken[i] && waitingFor[i] == 0 && items[i].key == batch) { pick = i; break; }
            // The earliest waiting draw waits for nothing: everything before it has been drawn.
            if (pick < 0) pick = first;
            taken[pick] = true;
            result.Add(pick);
            batch = items[pick].key;
            inBatch = true;
            for (int f = followersStart[pick]; f < followersStart[pick + 1]; f++) waitingFor[followers[f]]--;
        }
    }

    private BatchItem[] last = new BatchItem[64];
    private int lastCount = -1;
    private int[] moved = new int[64];

    /// <summary>
    /// Whether the draws have the last frame's textures and overlap as they did, so the order comes out the same:
    /// only the pairs with a box that moved are tested again.
    /// </summary>
    private bool OverlapAsLast(ReadOnlySpan<BatchItem> items)
    {
        int n = items.Length, movedCount = 0;
        bool same = n == lastCount;
        if (moved.Length < n) moved = new int[Math.Max(n, moved.Length * 2)];
        for (int i = 0; same && i < n; i++)
        {
            ref readonly var a = ref items[i];
            ref readonly var b = ref last[i];
            if (a.key != b.key || a.movable != b.movable) same = false;
            else if (a.bounds.X != b.bounds.X || a.bounds.Y != b.bounds.Y || a.bounds.Width != b.bounds.Width || a.bounds.Height != b.bounds.Height)
                moved[movedCount++] = i;
        }
        for (int m = 0; same && m < movedCount; m++)
        {
            int c = moved[m];
            if (!items[c].movable) continue;
            for (int j = 0; j < n; j++)
                if (j != c && items[j].movable && Overlap(items[c].bounds, items[j].bounds) != Overlap(last[c].bounds, last[j].bounds))
                {
                    same = false;
                    break;
                }
        }
        if (last.Length < n) last = new BatchItem[Math.Max(n, last.Length * 2)];
        // The moved boxes are remembered too, for the next frame's comparison.
        if (!same || movedCount > 0) items.CopyTo(last);
        lastCount = n;
        return same;
    }

    // The same arithmetic as the four-at-once test below.
    private static bool Overlap(in Rectangle a, in Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    // The boxes' edges side by side, and all bits set where a draw's area is unknown, so four pairs are tested at once.
    private float[] left = new float[68], top = new float[68], right = new float[68], bottom = new float[68];
    private uint[] unknown = new uint[68];

    /// <summary>Lists every pair that must keep its order (overlapping boxes, or a draw of unknown area), earlier first.</summary>
    private int FindOverlaps(ReadOnlySpan<BatchItem> items)
    {
        int n = items.Length;
        if (left.Length < n + 4)
        {
            int size = Math.Max(n + 4, left.Length * 2);
            (left, top, right, bottom, unknown) = (new float[size], new float[size], new float[size], new float[size], new uint[size]);
        }
        for (int i = 0; i < n; i++)
        {
            ref readonly var box = ref items[i].bounds;
            left[i] = box.X;
            top[i] = box.Y;
            right[i] = box.X + box.Width;
            bottom[i] = box.Y + box.Height;
            unknown[i] = items[i].movable ? 0u : uint.MaxValue;
        }
        int edges = 0;
        for (int i = 1; i < n; i++)
        {
            var bLeft = Vector128.Create(left[i]);
            var bTop = Vector128.Create(top[i]);
            var bRight = Vector128.Create(right[i]);
            var bBottom = Vector128.Create(bottom[i]);
            var bUnknown = Vector128.Create(unknown[i]);
            for (int j = 0; j < i; j += 4)
            {
                // The same tests as Overlap, for the boxes j to j + 3 against box i.
                var overlap = Vector128.LessThan(Vector128.LoadUnsafe(ref left[j]), bRight)
                    & Vector128.LessThan(bLeft, Vector128.LoadUnsafe(ref right[j]))
                    & Vector128.LessThan(Vector128.LoadUnsafe(ref top[j]), bBottom)
                    & Vector128.LessThan(bTop, Vector128.LoadUnsafe(ref bottom[j]));
                uint found = (overlap.AsUInt32() | bUnknown | Vector128.LoadUnsafe(ref unknown[j])).ExtractMostSignificantBits();
                if (i - j < 4) found &= (1u << (i - j)) - 1;
                for (; found != 0; found &= found - 1)
                {
                    if (edges == edgeFrom.Length)
                    {
                        Array.Resize(ref edgeFrom, edges * 2);
                        Array.Resize(ref edgeTo, edges * 2);
                    }
                    edgeFrom[edges] = j + BitOperations.TrailingZeroCount(found);
                    edgeTo[edges++] = i;
                }
            }
        }
        return edges;
    }
}
