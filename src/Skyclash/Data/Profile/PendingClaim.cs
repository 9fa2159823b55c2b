using System.Globalization;
using Basalt;
using Skyclash.Engine.Scene;

namespace Skyclash.Data.Profile;

/// <summary>
/// A reward that is recorded in the progress file as well as paid to the profile (a tower stage, a tournament title,
/// a used gift code). The profile lives in the preference store and the progress record in the progress file, and no
/// one write holds both: so the claim's note goes to the preference store in the same write as the reward, the
/// progress file follows, and the note is cleared once that is on disk. A start that finds the note (the game was
/// killed in between) makes the record step again; each record step is safe to repeat. A reward is therefore never
/// paid without its record, nor twice.
/// </summary>
public static class PendingClaim
{
    /// <summary>Preference key of the note: the record's name and the value it must reach, e.g. "tower 5".</summary>
    public const string PreferenceKey = "PENDING_CLAIM";

    // What each progress record does with a claim's value, per world: its owner says so when it registers its record.
    private sealed class RecordSteps
    {
        public readonly Dictionary<string, Func<string, bool>> ByRecord = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// How record <paramref name="recordName"/> takes a claim's value: <paramref name="record"/> makes the change (safe
    /// to repeat) and returns false for a value it never writes.
    /// </summary>
    public static void RegisterRecord(World world, string recordName, Func<string, bool> record) =>
        world.Services.GetOrCreate(static () => new RecordSteps()).ByRecord[recordName] = record;

    public static void PayThenRecord(string recordName, int value, Action pay, Action record) =>
        PayThenRecord(recordName, value.ToString(CultureInfo.InvariantCulture), pay, record);

    /// <summary>
    /// Pays with <paramref name="pay"/> (a profile change) and saves the profile together with the note that record
    /// <paramref name="recordName"/> must take <paramref name="value"/>; then makes that change with
    /// <paramref name="record"/> (the step <see cref="RegisterRecord"/> names for a start after a kill) and saves the
    /// progress file; then clears the note.
    /// </summary>
    public static void PayThenRecord(string recordName, string value, Action pay, Action record)
    {
        var prefs = World.Current.Storage.Preferences;
        prefs.SetString(PreferenceKey, recordName + " " + value);
        pay();
        DataManager.I.SaveGameData(); // a pay that changed nothing still leaves its note
        record();
        if (!SaveGameManager.I.Save(mandatory: true, optional: true)) return; // the next start makes the record again
        prefs.DeleteKey(PreferenceKey);
        prefs.Save();
    }

    /// <summary>At start, once the progress file is loaded: completes the record of a claim that a kill cut short.</summary>
    public static void CompleteLeftover()
    {
        var world = World.Current;
        var prefs = world.Storage.Preferences;
        var note = prefs.GetString(PreferenceKey);
        if (note.Length == 0) return;
        int space = note.IndexOf(' ');
        if (space > 0 && Record(world, note[..space], note[(space + 1)..]))
        {
            world.Log.Warning($"Claim: the last run ended between paying \"{note}\" and recording it; recorded it now.");
            if (!SaveGameManager.I.Save(mandatory: true, optional: true)) return;
        }
        else world.Log.Error($"Claim: the pending claim \"{note}\" is not one the game makes; it is dropped.");
        prefs.DeleteKey(PreferenceKey);
        prefs.Save();
    }

    private static bool Record(World world, string recordName, string value) =>
        world.Services.Find<RecordSteps>() is { } steps && steps.ByRecord.TryGetValue(recordName, out var record) && record(value);
}
