using System.Globalization;
using Basalt;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Flow;

/// <summary>
/// A reward that is recorded in the progress file as well as paid to the profile (a tower stage, a tournament title).
/// The profile lives in the preference store and the progress record in the progress file, and no one write holds
/// both: so the claim's note goes to the preference store in the same write as the reward, the progress file follows,
/// and the note is cleared once that is on disk. A start that finds the note (the game was killed in between) writes
/// the record again; each record step is safe to repeat. A reward is therefore never paid without its record, nor
/// twice.
/// </summary>
public static class PendingClaim
{
    /// <summary>Preference key of the note: the record's name and the value it must reach, e.g. "tower 5".</summary>
    public const string PreferenceKey = "PENDING_CLAIM";

    /// <summary>
    /// Pays with <paramref name="pay"/> (a profile change) and saves the profile together with the note that record
    /// <paramref name="recordName"/> must reach <paramref name="value"/>; then makes that change to the record and saves
    /// the progress file; then clears the note.
    /// </summary>
    public static void PayThenRecord(string recordName, int value, Action pay)
    {
        var prefs = World.Current.Storage.Preferences;
        prefs.SetString(PreferenceKey, recordName + " " + value.ToString(CultureInfo.InvariantCulture));
        pay();
        DataManager.I.SaveGameData(); // a pay that changed nothing still leaves its note
        Record(recordName, value);
        if (!SaveGameManager.I.Save(mandatory: true, optional: true)) return; // the next start writes the record again
        prefs.DeleteKey(PreferenceKey);
        prefs.Save();
    }

    /// <summary>At start, once the progress file is loaded: completes the record of a claim that a kill cut short.</summary>
    public static void CompleteLeftover()
    {
        var prefs = World.Current.Storage.Preferences;
        var note = prefs.GetString(PreferenceKey);
        if (note.Length == 0) return;
        var parts = note.Split(' ');
        if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            && Record(parts[0], value))
        {
            World.Current.Log.Warning($"Claim: the last run ended between paying \"{note}\" and recording it; recorded it now.");
            if (!SaveGameManager.I.Save(mandatory: true, optional: true)) return;
        }
        else World.Current.Log.Error($"Claim: the pending claim \"{note}\" is not one the game makes; it is dropped.");
        prefs.DeleteKey(PreferenceKey);
        prefs.Save();
    }

    private static bool Record(string recordName, int value)
    {
        switch (recordName)
        {
            case TowerManager.RecordName:
                TowerManager.I.RecordClaim(value);
                return true;
            case TournamentManager.RecordName when Enum.IsDefined((Data.Config.GameDifficult)value):
                TournamentManager.I.RecordTitle((Data.Config.GameDifficult)value);
                return true;
            default:
                return false;
        }
    }
}
