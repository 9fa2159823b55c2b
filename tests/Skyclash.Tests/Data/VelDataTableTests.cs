/*
 * Pins down the searches of VelDataTable, which finds rows by a key field named in primaryKeyName.
 * BinarySearch and GetRecords are tried on ascending keys, while NormalSearch and GetRecord also
 * have to cope with unsorted ones. Rows are tagged by their position, so a test can tell which of
 * several equal keys was returned. The later tests cover the order of the argument checks, the
 * errors, and the caching of the key field.
 */
using Skyclash.Data.Config;

namespace Skyclash.Tests.Data;

public class VelDataTableTests
{
    /// <summary>
    /// The key is looked up by name as a field, so id is a field and not a property.
    /// </summary>
    private sealed class Row
    {
        public int id;
        public string tag = "";
    }

    private sealed class Table : VelDataTable<Row>;

    /// <summary>A table keyed by <c>id</c> whose rows carry the keys given, tagged by position.</summary>
    private static Table Keys(params int[] keys)
    {
        var t = new Table { primaryKeyName = "id" };
        for (int i = 0; i < keys.Length; i++) t.records.Add(new Row { id = keys[i], tag = "r" + i });
        return t;
    }

    /// <summary>
    /// A miss is reported as ~i, where i is the place the key would take. ~0 is -1 and ~2 is -3, so
    /// a miss at position 0 cannot be confused with a hit there.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, -1)]               // empty: complement of 0
    [InlineData(new[] { 1, 3, 5 }, 3, 1)]
    [InlineData(new[] { 1, 3, 5 }, 1, 0)]
    [InlineData(new[] { 1, 3, 5 }, 5, 2)]
    [InlineData(new[] { 1, 3, 5 }, 4, ~2)]          // insertion point 2
    [InlineData(new[] { 1, 3, 5 }, 0, ~0)]
    [InlineData(new[] { 1, 3, 5 }, 9, ~3)]          // above every key: complement of the row count
    public void BinarySearch_finds_a_key_or_the_complement_of_its_insertion_point(int[] keys, int value, int expected) =>
        Assert.Equal(expected, Keys(keys).BinarySearch(0, keys.Length, value));

    [Fact]
    public void BinarySearch_stays_inside_its_range()
    {
        // Start 3 and length 3 cover positions 3 to 5, which hold keys 4, 5 and 6. A hit is given
        // as a position in the table, not in the range, and a key below the range yields the
        // complement of the range's start.
        var t = Keys(1, 2, 3, 4, 5, 6);
        Assert.Equal(4, t.BinarySearch(3, 3, 5));
        Assert.Equal(~3, t.BinarySearch(3, 3, 2)); // 2 lies before the range
    }

    /// <summary>
    /// A miss here is plain -1 and not a complement, since unsorted rows have no insertion point.
    /// Start 2 and length 2 look at keys 7 and 4 only, so the 4 at position 3 is found and not the
    /// one at position 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0, 4, -1)]
    [InlineData(new[] { 9, 4, 7, 4 }, 0, 4, 4, 1)]   // unsorted, first of two
    [InlineData(new[] { 9, 4, 7, 4 }, 0, 4, 8, -1)]
    [InlineData(new[] { 9, 4, 7, 4 }, 2, 2, 4, 3)]   // from index 2 on
    [InlineData(new[] { 9, 4, 7, 4 }, 1, 2, 9, -1)]  // 9 lies before the range
    [InlineData(new[] { 9, 4, 7, 4 }, 1, 1, 7, -1)]  // 7 lies after it
    public void NormalSearch_scans_its_range_for_the_first_equal_key(int[] keys, int index, int length, int value, int expected) =>
        Assert.Equal(expected, Keys(keys).NormalSearch(index, length, value));

    [Theory]
    [InlineData(new[] { 7, 2, 9, 2 }, 2, "r1")] // unsorted; earliest of the duplicates
    [InlineData(new[] { 7, 2, 9, 2 }, 9, "r2")]
    [InlineData(new[] { 7, 2, 9, 2 }, 3, null)]
    [InlineData(new int[0], 3, null)]
    public void GetRecord_returns_the_earliest_matching_row_or_null(int[] keys, int value, string? tag) =>
        Assert.Equal(tag, Keys(keys).GetRecord(value)?.tag);

    /// <summary>
    /// The keys must be sorted, because the run is found by binary search and then widened both
    /// ways. A missing key gives null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "r1", "r2", "r3" })] // binary search hits r2: r1 before it, then r2, then r3
    [InlineData(1, new[] { "r0" })]
    [InlineData(3, new[] { "r4" })]
    [InlineData(4, null)]
    public void GetRecords_returns_the_run_of_equal_keys_around_the_hit(int value, string[]? tags)
    {
        var rows = Keys(1, 2, 2, 2, 3).GetRecords(value);
        Assert.Equal(tags, rows?.ConvertAll(r => r.tag));
    }

    /// <summary>
    /// The result is not in table order: the walk goes back from the hit over positions 2 and 1,
    /// then adds the hit at 3 and goes on to 4. Callers must not take the first item for the first
    /// row.
    /// </summary>
    [Fact]
    public void GetRecords_lists_rows_before_the_hit_nearest_first()
    {
        // Hit at position 3 (mid of 0..6); the run is positions 1..4.
        var rows = Keys(1, 5, 5, 5, 5, 8, 9).GetRecords(5);
        Assert.Equal(["r2", "r1", "r3", "r4"], rows!.ConvertAll(r => r.tag));
    }

    /// <summary>
    /// With both numbers negative the index is reported, so it is checked before the length. A
    /// range running past the three rows is a plain ArgumentException without a parameter name; 3
    /// with length 1 fails because position 3 is already past the end.
    /// </summary>
    public static TheoryData<int, int, Type, string?, string> BadRanges => new()
    {
        { -1, 0, typeof(ArgumentOutOfRangeException), "index", "index is less than the lower bound of array." },
        { 0, -1, typeof(ArgumentOutOfRangeException), "length", "Value has to be >= 0." },
        { -1, -1, typeof(ArgumentOutOfRangeException), "index", "index is less than the lower bound of array." },
        { 0, 4, typeof(ArgumentException), null, "index and length do not specify a valid range in array." },
        { 3, 1, typeof(ArgumentException), null, "index and length do not specify a valid range in array." },
    };

    [Theory]
    [MemberData(nameof(BadRanges))]
    public void Both_searches_reject_a_range_outside_the_rows(int index, int length, Type kind, string? param, string message)
    {
        var t = Keys(1, 2, 3);
        foreach (var search in new Func<int>[] { () => t.BinarySearch(index, length, 2), () => t.NormalSearch(index, length, 2) })
        {
            var e = Assert.Throws(kind, () => search());
            var argument = Assert.IsAssignableFrom<ArgumentException>(e);
            Assert.Equal(param, argument.ParamName);
            // Only the start is compared, because .NET appends the parameter name to the message
            // of an argument exception.
            Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Searches_on_missing_rows_name_the_array()
    {
        var t = Keys(1);
        // A range of 0, 0 would fit an empty table, so the error below comes from the missing list
        // and not from the range.
        t.records = null!;

        var e = Assert.Throws<ArgumentNullException>(() => t.BinarySearch(0, 0, 1));
        Assert.Equal("array", e.ParamName);
        Assert.Equal("array", Assert.Throws<ArgumentNullException>(() => t.GetRecord(1)).ParamName);
    }

    [Fact]
    public void Comparing_with_a_value_of_another_type_fails_as_an_invalid_operation()
    {
        var t = Keys(1, 2, 3);

        // An int refuses to compare itself with a string and throws ArgumentException, which the
        // search wraps. The cause stays available as InnerException.
        var e = Assert.Throws<InvalidOperationException>(() => t.BinarySearch(0, 3, "2"));

        Assert.Equal("Comparing threw an exception.", e.Message);
        Assert.IsType<ArgumentException>(e.InnerException);
        // No numeric conversion takes place: a long 2 does not match an int key 2 but fails, so
        // callers must pass the key's exact type.
        Assert.Throws<InvalidOperationException>(() => t.GetRecord(2L));
    }

    [Fact]
    public void A_key_name_that_is_no_field_fails_with_the_name_after_the_argument_checks()
    {
        var t = Keys(1, 2);
        t.primaryKeyName = "idd";

        // The range is checked before the key field is resolved, so the bad index is reported
        // although the name is wrong too.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.NormalSearch(-1, 0, 1));
        var e = Assert.Throws<InvalidOperationException>(() => t.GetRecord(1));
        Assert.Contains("'idd'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_key_field_is_resolved_once_and_kept()
    {
        var t = Keys(4, 5);
        Assert.Null(t.primaryKeyInfo);

        t.GetRecord(5);
        var resolved = t.primaryKeyInfo;
        // Were the name read again, the next search would compare string tags with the number 5
        // and fail.
        t.primaryKeyName = "tag"; // the cached accessor stays in use

        Assert.Equal("id", resolved?.Name);
        Assert.Equal("r1", t.GetRecord(5)?.tag);
        Assert.Same(resolved, t.primaryKeyInfo);
    }
}
