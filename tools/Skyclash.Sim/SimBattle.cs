using System.Diagnostics;
using Basalt.UI;
using Skyclash.Ai.Autopilot;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Player;

namespace Skyclash.Sim;

/// <summary>
/// Plays battles through the battle scene in one world: each battle launched as the menus would launch it, with
/// the player's side on the autopilot, ticked at the world's fixed step until an end menu is pushed, until the fight has been
/// decided for <see cref="MatchSimulator.MenuWaitSeconds"/> with no menu, or until the time limit.
/// </summary>
internal sealed class SimBattle
{
    private readonly World world;
    private readonly SimOptions options;
    // Where the battle under way is counted: each battle of a run has its own part, merged in order at the end.
    private SimSummary summary;
    private readonly SimMenuHost menus = new();
    private readonly UltimateWatch ultimates;

    // Written by the match's end event: whether the player won, and when.
    private bool? decision;

    /// <summary>The end menu that ended the last battle (a declined continue included); null when none came.</summary>
    public string? LastEndMenu { get; private set; }

    /// <summary>The last battle's result: true won, false lost, null undecided.</summary>
    public bool? LastDecision => decision;
    private readonly Action<bool> onDecided;

    /// <summary>The AI row the player's autopilot plays in the win-rate matrix, whatever the computer plays.</summary>
    public const int MatrixAutopilotRow = 3;

    public SimBattle(World world, SimOptions options, SimSummary summary)
    {
        this.world = world;
        this.options = options;
        this.summary = summary;
        ultimates = new UltimateWatch();
        world.Services.Set<IMenuHost>(menus);
        onDecided = isWin =>
        {
            decision = isWin;
            if (fightStart is not { } start || decidedAfter is not null) return;
            decidedAfter = this.world.Clock.Time - start;
        };
        onFightStarted = () => fightStart ??= this.world.Clock.Time;
    }

    private readonly Action onFightStarted;
    private InGameGUI? hud;
    // Game time of the first FIGHT! of the battle, and seconds from it to the first decision.
    private double? fightStart, decidedAfter;

    /// <summary>What one battle cost: its frames, their game and tick time, and the bytes of its measured frames.</summary>
    public readonly record struct Cost(long Frames, float Step, double TickSeconds, long Bytes, long MeasuredFrames)
    {
        public double Seconds => Frames * (double)Step;
    }

    /// <summary>The summary the next battles are counted in.</summary>
    public SimSummary Summary
    {
        get => summary;
        set => summary = value;
    }

    /// <summary>Starts the world's random stream over from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => world.Random.Reseed(seed);

    /// <summary>Plays one battle with world randomness from <paramref name="seed"/> and records its outcome in <see cref="Summary"/>.</summary>
    public Cost Play(int seed, int player, int npc)
    {
        Reseed(seed);
        menus.Clear();
        decision = null;
        fightStart = decidedAfter = null;
        LastEndMenu = null;
        if (!BattleLaunch.Start(world, new BattleSetup(options.Mode, options.Difficulty, player, npc, Autopilot: options.Pilot == SimPilot.Autopilot, PilotRow: options.PilotRow ?? (options.Matrix ? MatrixAutopilotRow : null))))
            throw new InvalidOperationException("the battle could not start (see the log)");
        var manager = InGameManager.I;
        manager.Flow.Decided += onDecided;
        manager.FightStarted += onFightStarted;
        PlayerControl? piloted = null;
        battleLongestCombo = 0;
        unbrokenByPlayer.Reset();
        unbrokenByNpc.Reset();
        ultimates.Reset(summary);

        float step = world.Clock.FixedStep;
        int limit = (int)MathF.Ceiling(options.EffectiveTimeLimit / step);
        long frames = 0, bytes = 0, measured = 0, steadyFrom = options.WarmupFrames;
        var opponent = manager.npcP2;
        double settledSince = double.NaN;
        bool timedOut = false;
        var ticking = Stopwatch.StartNew();
        while (true)
        {
            // Steady play only: not the opening, nor a knock-out and what follows it (the end sequence, the next
            // opponent being built and brought in), each of which happens once.
            bool measure = frames >= steadyFrom && Steady(manager);
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (options.Pilot is not (SimPilot.Autopilot or SimPilot.Idle) && manager.playerP1 is PlayerControl body && !ReferenceEquals(body, piloted))
            {
                piloted = body;
                AttachPilot(body);
            }
            world.Tick(step);
            WatchCombos(manager);
            if (measure && Steady(manager) && manager.npcP2 == opponent)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
            }
            frames++;
            ultimates.Step(manager.playerP1, manager.npcP2);

            if (menus.Pushed.Count > 0)
            {
                string endMenu = menus.Pushed[0];
                Count(summary.EndMenus, endMenu);
                menus.Clear();
                if (endMenu == SimMenuHost.ContinueMenu && options.Continues)
                {
                    summary.ContinuesUsed++;
                    decision = null;
                    settledSince = double.NaN;
                    manager.Reborn(0.5f);
                    steadyFrom = frames + options.WarmupFrames; // the opening plays again
                    continue;
                }
                if (endMenu == SimMenuHost.ContinueMenu) decision ??= false; // giving up is a loss
                LastEndMenu = endMenu;
                break;
            }

            if (manager.npcP2 != opponent)
            {
                // A new opponent is built and brought in: not a steady frame until it has settled in.
                if (opponent is not null)
                {
                    summary.NewOpponents++;
                    summary.NewOpponentBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                opponent = manager.npcP2;
                steadyFrom = frames + options.WarmupFrames;
            }

            bool settled = Settled(manager);
            if (!settled) settledSince = double.NaN;
            else if (double.IsNaN(settledSince)) settledSince = world.Clock.Time;
            else if (world.Clock.Time - settledSince >= MatchSimulator.MenuWaitSeconds)
            {
                summary.EndWithoutMenu++;
                break;
            }
            if (frames >= limit)
            {
                timedOut = true;
                break;
            }
        }
        ticking.Stop();
        if (decidedAfter is { } after)
        {
            summary.DecidedFights++;
            summary.FightSecondsToDecision += after;
            if (decision == false)
            {
                summary.SecondsSurvivedInLosses += after;
                summary.ShortestSecondsSurvivedInLosses = Math.Min(summary.ShortestSecondsSurvivedInLosses, after);
            }
        }

        summary.CountBattleCombo(battleLongestCombo);
        Record(manager, timedOut);
        summary.AddToDigest(frames, decision, manager.playerP1?.HP ?? -1, manager.npcP2?.HP ?? -1);
        return new Cost(frames, step, ticking.Elapsed.TotalSeconds, bytes, measured);
    }

    // The HUD's counters: the player's counts hits on the computer's fighter, and the other way round.
    private void WatchCombos(InGameManager manager)
    {
        // The battle's HUD, looked up again only when there is none (yet) or it went with its scene.
        if (hud is not { IsDestroyed: false })
        {
            hud = InGameGUI.Exists ? InGameGUI.I : null;
            if (hud is null) return;
        }
        summary.LongestComboByPlayer = Math.Max(summary.LongestComboByPlayer, hud.mHitCounterP1);
        summary.LongestComboByNpc = Math.Max(summary.LongestComboByNpc, hud.mHitCounterP2);
        battleLongestCombo = Math.Max(battleLongestCombo, Math.Max(hud.mHitCounterP1, hud.mHitCounterP2));
        float dt = world.Clock.FixedStep;
        unbrokenByPlayer.Step(manager.npcP2, hud.mHitCounterP1, dt);
        unbrokenByNpc.Step(manager.playerP1, hud.mHitCounterP2, dt);
        summary.LongestUnbrokenComboByPlayer = Math.Max(summary.LongestUnbrokenComboByPlayer, unbrokenByPlayer.Run);
        summary.LongestUnbrokenComboByNpc = Math.Max(summary.LongestUnbrokenComboByNpc, unbrokenByNpc.Run);
    }

    // The longest combo either side has landed in the battle under way.
    private int battleLongestCombo;
    private readonly UnbrokenCombo unbrokenByPlayer = new(), unbrokenByNpc = new();

    private void AttachPilot(PlayerControl body)
    {
        switch (options.Pilot)
        {
            case SimPilot.Masher: ScriptedPilot.Attach<MasherPilot>(body); break;
            case SimPilot.Blocker: ScriptedPilot.Attach<BlockerPilot>(body); break;
            case SimPilot.Mixer: ScriptedPilot.Attach<MixerPilot>(body); break;
        }
    }

    // Both fighters still up and the match undecided: a knock-out on either side happens once a fight.
    private bool Steady(InGameManager manager) => !Settled(manager) && manager.playerP1 is not { isDead: true };

    // Decided: the match's end came, or an opponent lies knocked out and no next one has come in.
    private bool Settled(InGameManager manager) => decision is not null || manager.npcP2 is { isDead: true };

    private void Record(InGameManager manager, bool timedOut)
    {
        if (timedOut) summary.TimeLimitReached++;
        var game = GameManager.I;
        var roster = ConfigDataManager.configFighter.records;
        switch (decision)
        {
            case true:
                summary.PlayerWins++;
                Count(summary.WinsPerFighter, BattleContent.FighterRecord(roster, game.player).name);
                break;
            case false:
                summary.NpcWins++;
                Count(summary.WinsPerFighter, BattleContent.FighterRecord(roster, game.npc).name);
                break;
            default:
                summary.Draws++;
                break;
        }
        if (options.Mode == GameMode.TOWER) TowerStages.Record(summary, decision);
        if (options.Mode != GameMode.SURVIVAL) return;

        // The beaten chain holds every opponent replaced; the one on the field counts when it lies knocked out.
        int beaten = game.arcadeLastEnemy.Count + (manager.npcP2 is { isDead: true } ? 1 : 0);
        summary.OpponentsBeaten[Math.Min(beaten, SimSummary.SurvivalOpponents)]++;
        if (decision == true) summary.SurvivalCompleted++;
    }

    private static void Count(SortedDictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;
}
