/*
 * Grows a beam picture at a constant speed. StartSkill sets its direction and first length; each
 * Update then lengthens it, and Place applies that one length to the end point, the collider and
 * the drawn body.
 */
using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Skills;

/// <summary>
/// A thin beam graphic that only grows: it deals no hits and never ends itself (its spawner or a timed return ends
/// it). Lengths are in local units along its facing.
/// </summary>
public class FingerBeam : BaseSkill, IPoolable
{
    public float height = 6f;
    public Transform startPoint = null!;
    public Transform midPoint = null!;
    public Transform endPoint = null!;
    public float moveSpeed = 1f;
    public float midSprWidth = 10f, startSprWidth = 6f, endSprWidth = 8f;
    public float currentDistance;
    public float moveDirection = 1f;
    public BoxCollider2D boxCollider2D = null!;
    public FxBeam? currentMaterial;

    /// <summary>
    /// Fixed at launch: turning the start point later does not turn the line the end point moves
    /// along.
    /// </summary>
    private Vector3 axis = Vector3.UnitX;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        boxCollider2D ??= GetComponent<BoxCollider2D>()!;
        currentMaterial ??= midPoint.SceneObject.GetComponent<FxBeam>();
        moveDirection = Transform.LocalScale.X > 0f ? 1f : -1f;
        // Restarts the length, so a reused beam drops its previous one; the defaults give 6 + 10 +
        // 8 = 24.
        currentDistance = startSprWidth + midSprWidth + endSprWidth;
        axis = startPoint.Right * moveDirection;
        Place();
    }

    protected override void Update()
    {
        if (owner is null) return;
        currentDistance += moveSpeed * World.Clock.DeltaTime;
        Place();
    }

    private void Place()
    {
        endPoint.Position = startPoint.Position + axis * currentDistance;
        boxCollider2D.Size = new Vector2(currentDistance, height);
        // Centred half-way along, so a length of 24 covers local x 0 to 24.
        boxCollider2D.Offset = new Vector2(currentDistance / 2f, 0f);
        if (currentMaterial is not null) currentMaterial.Length = currentDistance;
    }

    public void OnSpawned(SpawnPool from) { }

    /// <summary>
    /// Without an owner, Update stops growing the beam until the next StartSkill.
    /// </summary>
    public void OnDespawned(SpawnPool from) => owner = null;
}
