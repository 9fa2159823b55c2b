namespace Skyclash.Skills;

/// <summary>
/// A travelling strike with an opening, a flight and an impact: the ultimate's bullet whose hit always waits for its
/// impact to play. It opens for <see cref="SkillFireBullet.launchTime"/> seconds, then flies along its facing; on the
/// opponent it stops and plays the impact for <see cref="SkillFireBullet.impactTime"/> before the hit lands.
/// </summary>
public class RykSkill : SkillFireBullet
{
    public RykSkill()
    {
        launchTime = 0.2f;
        isPlayThreeSkill = true;
    }
}
