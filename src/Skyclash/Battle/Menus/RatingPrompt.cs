using Skyclash.App.Menus;
using Skyclash.App.Settings;
using Skyclash.Data.Profile;

namespace Skyclash.Battle.Menus;

/// <summary>
/// The rating prompt after a won match: every third win asks, counted before it grows — the 1st, 4th, 7th and
/// 10th — until the counter reaches the mark that a "yes" sets.
/// </summary>
public static class RatingPrompt
{
    /// <summary>Counts a won match and shows the rating dialog when the count calls for it; saves the profile.</summary>
    public static void AfterWin(DataManager profile)
    {
        var data = profile.saveData;
        if (data.ratingCounter >= RatingDialog.Rated) return;
        if (data.ratingCounter % 3 == 0) DialogManager.Show(DialogIndex.RatingDialog);
        data.ratingCounter++;
        profile.SaveGameData();
    }
}
