using System.Numerics;
using Skyclash.Engine.Pools;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A strike whose template flags choose how it reaches the opponent:
/// <list type="bullet">
/// <item>rush (<see cref="isRushedForward"/>): the strike and its owner fly at the opponent while the opening plays;</item>
/// <item>eruption (<see cref="isAceSkill"/> with <see cref="isStartTwoSkill"/>): after the opening it jumps under the
/// opponent once, and each light hit lands <see cref="timeToEndMove"/> after the contact that called it;</item>
/// <item>travel (<see cref="isStartTwoSkill"/> alone): after the opening it flies along its facing;</item>
/// <item>dash (<see cref="isDashSkill"/>): the owner and the strike appear beside the opponent at once.</item>
/// </list>
/// </summary>
public class FireAce : RushSkill
{
    /// <summary>Seconds the opening plays.</summary>
    public float startAnimTime = 0.4f;

    /// <summary>Effect shown where the eruption first lands.</summary>
    public string eruptionFx = "";

    public float timeToIntep = 6f;
    public float timeToEndMove = 0.1f;
    public float valueBottom = 40f;
    public float valueDistance = 30f;
    public bool isPlayOneTimeSkill = true;
    public bool isbottom = true;
    public bool isStartTwoSkill;
    public bool isAceSkill;
    public bool isRushedForward;
    public bool isDashSkill;

    private readonly TimedQueue<(BaseCharacter Victim, Vector3 At)> delayedHits = new(128);
    private double openingEnds;
    private bool openingOver;

    protected override float GrowthRate => timeToIntep;

    protected override float HitBoxAngle => startPoint.EulerAngles.Z;

    protected override bool SkipsItself => false;

    private bool IsEruption => isAceSkill && isStartTwoSkill;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        delayedHits.Clear();
        if (isStartTwoSkill)
        {
            isMoveForward = false;
            isPlayOneTimeSkill = true;
            isbottom = true;
        }
        else isMoveForward = true;
        TakeHitEntries(HitDataIndexName.ULTIMATE_MOVE_1);
        openingEnds = World.Clock.Time + startAnimTime;
        openingOver = false;
        if (isDashSkill && playerPos is not null && enemyPos is not null)
        {
            var at = BesideOpponent(valueDistance);
            playerPos.Position = at;
            thisTransform.Position = at;
        }
        SkillRules.ApplyMirror(thisTransform);
    }

    protected override void Step(float dt)
    {
        // A two-part strike moves once its opening has played (once: a light hit stops it for good).
        if (isStartTwoSkill && !openingOver && World.Clock.Reached(openingEnds))
        {
            openingOver = true;
            isMoveForward = true;
        }
        if (IsEruption)
        {
            if (isMoveForward && isbottom && enemyPos is not null)
            {
                var opp = enemyPos.Position;
                thisTransform.Position = new Vector3(opp.X, opp.Y - valueBottom, opp.Z);
                isbottom = false;
            }
            LandDelayedHits();
        }
        else if (isStartTwoSkill)
        {
            if (isMoveForward) thisTransform.Position += thisTransform.Right * (speed * dt);
        }
        else if (isRushedForward && isMoveForward)
        {
            RushBoth(dt);
            if (World.Clock.Reached(openingEnds)) isMoveForward = false;
        }
    }

    protected override void OnLightContact(BaseCharacter victim, Vector3 at)
    {
        if (IsEruption) delayedHits.Add(World.Clock.Time + timeToEndMove, (victim, at));
        else TryLightHit(victim, at);
    }

    public override void OnDespawned(SpawnPool from)
    {
        delayedHits.Clear();
        base.OnDespawned(from);
    }

    private void LandDelayedHits()
    {
        double now = World.Clock.Time;
        while (delayedHits.TakeDue(now, out var hit))
        {
            if (isPlayOneTimeSkill)
            {
                isPlayOneTimeSkill = false;
                if (eruptionFx.Length > 0 && owner?.effectSpam.SpawnTemplate(eruptionFx) is { } fx) fx.Position = thisTransform.Position;
            }
            // Contacts called before the fifth light hit landed must not add a sixth.
            if (hitTime < LightHits && !isEndSkill) TryLightHit(hit.Victim, hit.At);
        }
    }
}
