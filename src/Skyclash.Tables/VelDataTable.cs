using System.Reflection;
using System.Text.Json.Serialization;
using Skyclash.Engine.Resources;

namespace Skyclash.Data.Config;

/// <summary>
/// A designer-authored table: rows in authored order (several tables are read by row position) and lookups by the
/// key field named <see cref="primaryKeyName"/>. A row's key is compared to the searched value by the key type's
/// natural three-way comparison, so the value must be of the key field's type (the game always passes an int).
/// </summary>
[StrictContent]
public abstract class VelDataTable<TRecord> : IValidatable where TRecord : class
{
    /// <summary>The rows, in authored order.</summary>
    public List<TRecord> records = new();

    /// <summary>Name of the record field that is the key of searches.</summary>
    [JsonRequired] public string primaryKeyName = "";

    /// <summary>The key field, resolved by name on the first search and kept for the table's lifetime.</summary>
    [JsonIgnore] public FieldInfo? primaryKeyInfo;

    /// <summary>
    /// Position of a row whose key equals <paramref name="value"/> among positions <paramref name="index"/> …
    /// <paramref name="index"/> + <paramref name="length"/> − 1, or the bitwise complement of the insertion point.
    /// The rows must be sorted ascending by key. A failing comparison throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public int BinarySearch(int index, int length, object value)
    {
        CheckRange(index, length);
        var key = ResolveKey();
        int lo = index, hi = index + length - 1;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo) / 2;
            int order = Compare(key, records[mid], value);
            if (order == 0) return mid;
            if (order < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    /// <summary>Position of the first row among <paramref name="index"/> … <paramref name="index"/> + <paramref name="length"/> − 1 whose key equals <paramref name="value"/>, or −1.</summary>
    public int NormalSearch(int index, int length, object value)
    {
        CheckRange(index, length);
        var key = ResolveKey();
        for (int i = index; i < index + length; i++)
            if (Compare(key, records[i], value) == 0) return i;
        return -1;
    }

    /// <summary>The first row, in authored order, whose key equals <paramref name="value"/>; null when none does. The table need not be sorted.</summary>
    public TRecord? GetRecord(object value)
    {
        int i = NormalSearch(0, RowCount, value);
        return i >= 0 ? records[i] : null;
    }

    /// <summary>
    /// Every row of the run of equal keys around a binary-search hit, the rows before the hit nearest-first, then
    /// the hit, then the rows after it; null (not an empty list) when no row matches. The rows must be sorted.
    /// </summary>
    public List<TRecord>? GetRecords(object value)
    {
        int i = BinarySearch(0, RowCount, value);
        if (i < 0) return null;
        var key = ResolveKey();
        var result = new List<TRecord>();
        for (int j = i - 1; j >= 0 && Compare(key, records[j], value) == 0; j--) result.Add(records[j]);
        result.Add(records[i]);
        for (int j = i + 1; j < records.Count && Compare(key, records[j], value) == 0; j++) result.Add(records[j]);
        return result;
    }

    public void Validate(ValidationContext ctx)
    {
        var key = FindKeyField();
        if (key is null)
            ctx.Report(nameof(primaryKeyName), $"'{primaryKeyName}' is not a field of {typeof(TRecord).Name}");
        else if (!typeof(IComparable).IsAssignableFrom(key.FieldType))
            ctx.Report(nameof(primaryKeyName), $"'{primaryKeyName}' is a {key.FieldType.Name}, which cannot be compared");
        bool complete = true;
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i] is not null) continue;
            ctx.Field(nameof(records), i).Report("", "must not be null");
            complete = false;
        }
        if (complete) ValidateRecords(ctx);
    }

    /// <summary>What a concrete table requires of its rows; runs only when no row is null.</summary>
    protected virtual void ValidateRecords(ValidationContext ctx) { }

    /// <summary>Reports <paramref name="key"/>'s field for every row whose <paramref name="read"/> value repeats an earlier row's.</summary>
    protected void RequireUnique<TKey>(ValidationContext ctx, string key, Func<TRecord, TKey> read) where TKey : notnull
    {
        var seen = new Dictionary<TKey, int>();
        for (int i = 0; i < records.Count; i++)
        {
            var value = read(records[i]);
            if (value is null) continue;
            if (seen.TryGetValue(value, out int first)) ctx.Field(nameof(records), i).Report(key, $"{value} repeats row {first}");
            else seen[value] = i;
        }
    }

    // Lets a table whose rows were taken away reach the argument check instead of failing on the count.
    private int RowCount => records?.Count ?? 0;

    private void CheckRange(int index, int length)
    {
#pragma warning disable CA2208 // the failures name the table's row array as "array", as array searches do
        if (records is null) throw new ArgumentNullException("array");
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "index is less than the lower bound of array.");
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length), "Value has to be >= 0.");
        if (index > records.Count - length) throw new ArgumentException("index and length do not specify a valid range in array.");
#pragma warning restore CA2208
    }

    private FieldInfo ResolveKey() =>
        primaryKeyInfo ??= FindKeyField() ?? throw new InvalidOperationException(
            $"{GetType().Name}: the key '{primaryKeyName}' is not a field of {typeof(TRecord).Name}.");

    private FieldInfo? FindKeyField() =>
        string.IsNullOrEmpty(primaryKeyName) ? null : typeof(TRecord).GetField(primaryKeyName, BindingFlags.Public | BindingFlags.Instance);

    private static int Compare(FieldInfo key, TRecord row, object value)
    {
        try
        {
            return Comparer<object>.Default.Compare(key.GetValue(row), value);
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException)
        {
            throw new InvalidOperationException("Comparing threw an exception.", e);
        }
    }
}
