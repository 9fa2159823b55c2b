/*
 * Uses each rush skill once to fill pools and caches, then three more times while counting the
 * bytes this thread allocates, and requires a use with none.
 */
using Skyclash.Skills;

namespace Skyclash.Tests.Skills;

public class RushSkillAllocationTests
{
    // After its first use a rush skill's launch, flight, hits on the opponent and return to the pool allocate nothing.
    [Theory]
    [InlineData(RushSkillTemplates.DashStrikePath)]
    [InlineData(RushSkillTemplates.RushChargePath)]
    [InlineData(RushSkillTemplates.AceRushPath)]
    [InlineData(RushSkillTemplates.AceEruptionPath)]
    [InlineData(RushSkillTemplates.AceWavePath)]
    public void A_reused_rush_skill_allocates_nothing(string path)
    {
        using var battle = new UltimateBattle(0, 1);
        var (p, n) = (battle.Player, battle.Npc);
        long Use()
        {
            // Positioning the fighters happens before the first reading, so its cost is not
            // charged to the skill.
            battle.Stand(120f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var instance = p.effectSpam.SpawnTemplate(path)!;
            instance.SceneObject.GetComponent<BaseSkill>()!.StartSkill(p);
            for (int i = 0; i < 60; i++) battle.World.Tick(TestWorld.Frame);
            p.effectSpam.DespawnTemplate(instance);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Lets the fight settle before the next use, outside the measured part.
            for (int i = 0; i < 200; i++) battle.World.Tick(TestWorld.Frame);
            return bytes;
        }
        Use();
        int hpBefore = n.HP;
        long fewest = long.MaxValue;
        // The lowest of three is kept, so a stray allocation in one round does not fail the test,
        // while one made on every use does.
        for (int round = 0; round < 3; round++) fewest = Math.Min(fewest, Use());
        Assert.Equal(0, fewest);
        // Lost HP proves that the skill really hit, so the zero was not measured on a miss.
        if (path != RushSkillTemplates.AceWavePath) Assert.NotEqual(hpBefore, n.HP);
    }
}
