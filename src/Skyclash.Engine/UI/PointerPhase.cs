/*
 * Names a pointer event's stage; cancellation arrives as Up with Cancelled set.
 */
namespace Skyclash.Engine.UI;

public enum PointerPhase { Down, Move, Up }
