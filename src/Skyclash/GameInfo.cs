/*
 * Holds the title as a compile-time constant, copied into code using it.
 */
namespace Skyclash;

public static class GameInfo
{
    public const string Title = "Skyclash";
}
