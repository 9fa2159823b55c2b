using System.Numerics;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

/// <summary>
/// A real training battle of two roster fighters, run until both have control: the computer stays passive (its AI
/// rests in training) and nobody is knocked out, so a test drives the ultimates itself.
/// </summary>
internal sealed class UltimateBattle : IDisposable
{
    private readonly HeadlessBattle battle = new(seed: 7);

    public UltimateBattle(int player, int npc, GameMode mode = GameMode.TRANING)
    {
        Manager = battle.Launch(mode, player, npc);
        battle.StepUntilControl(Player);
        Assert.Equal(StateID.IdleStateID, Player.stateID);
    }

    public World World => battle.World;
    public InGameManager Manager { get; }
    public List<string> Errors => battle.Errors;
    public PlayerControl Player => (PlayerControl)Manager.playerP1!;
    public NpcControl Npc => (NpcControl)Manager.npcP2!;

    /// <summary>Puts the two fighters <paramref name="gap"/> apart on one line in the air.</summary>
    public void Stand(float gap)
    {
        Player.Transform.Position = new Vector3(-gap / 2f, 60f, 0f);
        Npc.Transform.Position = new Vector3(gap / 2f, 60f, 0f);
    }

    /// <summary>Takes <paramref name="fighter"/>'s hurt box out, so no skill can end on it.</summary>
    public static void Untouchable(BaseCharacter fighter) => fighter.bodyTrans.SceneObject.GetComponent<Collider2D>()!.Enabled = false;

    /// <summary>Active skills of <paramref name="owner"/> in the effect pool.</summary>
    public int SkillsOf(BaseCharacter owner)
    {
        int n = 0;
        var all = new List<BaseSkill>();
        World.Objects.FindObjectsOfType(all);
        foreach (var o in all)
            if (o.SceneObject.ActiveInHierarchy && ReferenceEquals(o.owner, owner)) n++;
        return n;
    }

    public void Dispose() => battle.Dispose();
}
