namespace Skyclash.Data.Profile;

/// <summary>The player parameters the profile's analytics events carry: days played, spending segment, collection size.</summary>
public static class UserSegment
{
    public const string PlayingTime = "User_Playing_Time";
    public const string PayTypeKey = "User_Pay_Type";
    public const string Collection = "User_Collection";

    /// <summary>The spending segment of a purchase total.</summary>
    public static string PayType(int totalSpent) => totalSpent switch
    {
        > 50 => "Super Whale",
        > 20 => "Whale",
        >= 6 => "Dolphin",
        >= 1 => "Minnow",
        _ => "Free",
    };

    /// <summary>The three player parameters followed by <paramref name="extra"/>.</summary>
    public static Dictionary<string, object> With(DataManager profile, int totalSpent, params (string Key, string Value)[] extra)
    {
        var parameters = new Dictionary<string, object>
        {
            [PlayingTime] = profile.saveData.playedDay,
            [PayTypeKey] = PayType(totalSpent),
            [Collection] = profile.GetNumUnlockedCharacter(),
        };
        foreach (var (key, value) in extra) parameters[key] = value;
        return parameters;
    }
}
