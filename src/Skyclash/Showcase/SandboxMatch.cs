using Skyclash.Battle.Map;
using Skyclash.Engine.Drawing;
using Skyclash.Fight.Arena;
using Skyclash.Fight;
using Skyclash.Fight.Player;

namespace Skyclash.Showcase;

/// <summary>What <see cref="SandboxScene.BuildMatch"/> set up: the two linked fighters and the map they fight on.</summary>
public sealed record SandboxMatch(PlayerControl Player, BaseCharacter Opponent, MapInfo? Map, Rgba? Background);
