using Skyclash.Fight.Combat;
using Skyclash.Fight.Npc;

namespace Skyclash.Fight;

/// <summary>
/// What a fighter is handed when it is built: the plan of its match and the battle's ports (its flow, the chain of
/// opponents, the fight context). A fighter built outside a battle gets <see cref="Standalone"/>.
/// </summary>
public sealed record FightLinks(IFightPlan Plan, IMatchEvents Events, IOpponentChain Chain, IFightContext Context)
{
    /// <summary>A plan of its own and nobody listening: every knock-out ends the match, nothing is collected.</summary>
    public static FightLinks Standalone { get; } =
        new(StandaloneFightPlan.Instance, UnheardMatchEvents.Instance, SingleOpponent.Instance, QuietFightContext.Instance);
}
