namespace Skyclash.Data.Config;

/// <summary>The six game modes; the names are shown to the player and used in tracking.</summary>
public enum GameMode
{
    ARCADE = 0,
    VERSUS = 1,
    SURVIVAL = 2,
    TRANING = 3,
    TOURNAMENT = 4,
    TOWER = 5,
}
