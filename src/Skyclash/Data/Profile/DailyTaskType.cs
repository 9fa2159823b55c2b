namespace Skyclash.Data.Profile;

/// <summary>The daily missions the game reports progress on; each value is the id of its "DataTable/ConfigDailyMission" row.</summary>
public enum DailyTaskType
{
    VERSUS = 1,
    ARCADE = 2,
    SURVIVAL = 3,
    VIDEO_ADS = 4,
    COMPLETE_ALL = 5,
}
