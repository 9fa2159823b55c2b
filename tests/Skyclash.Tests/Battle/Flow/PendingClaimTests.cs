using Basalt;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Tower;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;

namespace Skyclash.Tests.Battle.Flow;

/// <summary>What a start does with the note of a claim that the last run left between its pay and its record.</summary>
public sealed class PendingClaimTests
{
    [Theory]
    [InlineData("tower 3", 3, LogLevel.Warning)]  // recorded now
    [InlineData("tower 1", 2, LogLevel.Warning)]  // already further: the stage never goes back
    [InlineData("tower x", 2, LogLevel.Error)]    // not a note the game writes: dropped, nothing changes
    [InlineData("casino 4", 2, LogLevel.Error)]
    [InlineData("tournament 9", 2, LogLevel.Error)]
    [InlineData("", 2, LogLevel.Info)]             // no note: nothing to say
    public void A_start_completes_a_claims_record_once_and_drops_a_note_it_does_not_know(string note, int stage, LogLevel logged)
    {
        using var f = new FlowFixture();
        f.Game.Init(null);
        TowerManager.I.mSaveGameData.CurrentTower = 2;
        SaveGameManager.I.Save(mandatory: true, optional: true);
        var prefs = f.World.Storage.Preferences;
        if (note.Length > 0) prefs.SetString(PendingClaim.PreferenceKey, note);
        prefs.Save();

        var lines = new List<(LogLevel Level, string Line)>();
        f.Restart(w => w.Log.AddSink((level, line) => { if (line.StartsWith("Claim:", StringComparison.Ordinal)) lines.Add((level, line)); }));

        Assert.Equal(stage, TowerManager.I.CurrentStage);
        Assert.False(f.World.Storage.Preferences.HasKey(PendingClaim.PreferenceKey));
        Assert.Equal(logged == LogLevel.Info ? [] : [logged], lines.ConvertAll(l => l.Level));
        f.Restart();
        Assert.Equal(stage, TowerManager.I.CurrentStage);
    }
}
