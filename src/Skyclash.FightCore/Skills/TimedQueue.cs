using Skyclash.Engine.Time;

namespace Skyclash.Skills;

/// <summary>
/// Items due at a game time, taken in the order they were added once their time has come; a fixed ring, so a skill
/// that schedules something every frame allocates nothing. When full, the oldest item is dropped.
/// </summary>
public sealed class TimedQueue<T>(int capacity)
{
    private readonly (double Due, T Item)[] ring = new (double, T)[capacity];
    private int head;
    private int count;

    public int Count => count;

    public void Add(double due, T item)
    {
        if (count == ring.Length)
        {
            head = (head + 1) % ring.Length;
            count--;
        }
        ring[(head + count) % ring.Length] = (due, item);
        count++;
    }

    /// <summary>Takes the oldest item when it is due at <paramref name="now"/> (within the clock's tolerance).</summary>
    public bool TakeDue(double now, out T item)
    {
        item = default!;
        if (count == 0 || ring[head].Due > now + FrameClock.Tolerance) return false;
        item = ring[head].Item;
        ring[head] = default;
        head = (head + 1) % ring.Length;
        count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(ring);
        head = count = 0;
    }
}
