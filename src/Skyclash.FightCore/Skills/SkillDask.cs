using System.Collections;
using System.Numerics;
using Skyclash.Engine.Routines;
using Skyclash.Fight;
using Skyclash.Fight.Records;

namespace Skyclash.Skills;

/// <summary>
/// A teleport strike: the owner appears <see cref="valueDistance"/> from the opponent on its own side, facing it,
/// and the strike opens <see cref="valuePosSkillY"/> below the opponent's height and lengthens toward it. With
/// <see cref="isCharacterMove"/> the owner and the strike then rush on until the first light hit. With
/// <see cref="isTwoAnim"/> the teleport waits for the opening (<see cref="firstAnimTime"/>).
/// </summary>
public class SkillDask : BodyRushSkill
{
    /// <summary>Seconds the opening plays before the teleport, with <see cref="isTwoAnim"/>.</summary>
    public float firstAnimTime = 0.25f;

    public float valueDistance = 30f;
    public float valuePosSkillY;
    public bool isTwoAnim;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        if (isTwoAnim) this.StartRoutine(TeleportAfterOpening());
        else
        {
            Teleport();
            Orient();
        }
    }

    private IEnumerator TeleportAfterOpening()
    {
        yield return Wait.Seconds(firstAnimTime);
        Teleport();
        Orient();
    }

    private void Teleport()
    {
        if (owner is null || enemyPos is null || playerPos is null) return;
        owner.PlaySound(SoundIndex.TELEPORT);
        var at = BesideOpponent(valueDistance);
        playerPos.Position = at;
        owner.UpdateFacingEnemy();
        thisTransform.Position = new Vector3(at.X, enemyPos.Position.Y - valuePosSkillY, at.Z);
    }

    // A strike pointing left is mirrored, not turned upside down; it takes the owner's tilt either way.
    private void Orient()
    {
        if (playerPos is null) return;
        var facing = thisTransform.Right;
        var tilt = playerPos.EulerAngles;
        if (facing.X < 0f)
        {
            thisTransform.Right = new Vector3(-facing.X, facing.Y, facing.Z);
            var e = -tilt;
            thisTransform.EulerAngles = new Vector3(e.X, -180f, e.Z);
        }
        else thisTransform.EulerAngles = tilt;
    }
}
