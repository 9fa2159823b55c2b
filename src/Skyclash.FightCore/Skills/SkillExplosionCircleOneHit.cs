using Skyclash.Fight;
using Skyclash.Fight.States;

namespace Skyclash.Skills;

/// <summary>
/// An expanding blast with a single hit: growth and hit tests run <see cref="timeToAction"/> behind the frame that
/// scheduled them, so nothing happens during the first <see cref="timeToAction"/> seconds; the first contact with the
/// opponent deals the final hit at once.
/// </summary>
public class SkillExplosionCircleOneHit : SkillExplosionCircle
{
    public float timeToAction = 0.3f;

    private float sinceStart;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        sinceStart = 0f;
    }

    // Every frame schedules one step timeToAction later: the same as running the steps from timeToAction on.
    protected override void Update()
    {
        if (owner is null) return;
        float dt = World.Clock.DeltaTime;
        sinceStart += dt;
        if (sinceStart >= timeToAction) Step(dt);
    }

    protected override void OnHurtBox(BaseCharacter victim, System.Numerics.Vector3 at, float interval) => FinalHit(victim, at);
}
