using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Movement;

/// <summary>Moves the fighter inside the map's bounds and keeps its ground and wall contact flags.</summary>
public class FighterMoveController2D : Component;
