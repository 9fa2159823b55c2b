namespace Skyclash.Skills;

/// <summary>
/// Items due at a game time, taken in the order they were added once their time has come; a fixed ring, so a skill
/// that schedules something every frame allocates nothing. When full, the oldest item is dropped.
/// </summary>
public sealed class TimedQueue<T>(int capacity)
{
    private readonly (float Due, T Item)[] ring = new (float, T)[capacity];
    private int head;
    private int count;

    public int Count => count;

    public void Add(float due, T item)
    {
        if (count == ring.Length)
        {
            head = (head + 1) % ring.Length;
            count--;
        }
        ring[(head + count) % ring.Length] = (due, item);
        count++;
    }

    /// <summary>Takes the oldest item when it is due at <paramref name="now"/>.</summary>
    public bool TakeDue(float now, out T item)
    {
        item = default!;
        if (count == 0 || ring[head].Due > now) return false;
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
