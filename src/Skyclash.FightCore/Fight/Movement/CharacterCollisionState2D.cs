namespace Skyclash.Fight.Movement;


/// <summary>The fighter's contact flags with the map's edges, rebuilt by <see cref="FighterMoveController2D"/> every frame.</summary>
public sealed class CharacterCollisionState2D
{
    /// <summary>Within the contact margin of the right bound (or past it).</summary>
    public bool right;

    /// <summary>Within the contact margin of the left bound (or past it).</summary>
    public bool left;

    /// <summary>Within the contact margin of the sky (or past it).</summary>
    public bool above;

    /// <summary>Within the contact margin of the ground (or past it): the fighter stands.</summary>
    public bool below;

    /// <summary>True for the one frame in which <see cref="below"/> became set.</summary>
    public bool becameGroundedThisFrame;

    /// <summary><see cref="below"/> as it was on the previous frame.</summary>
    public bool wasGroundedLastFrame;

    /// <summary>Touching any edge.</summary>
    public bool hasCollision() => below || right || left || above;

    /// <summary>Clears every flag but <see cref="wasGroundedLastFrame"/>.</summary>
    public void reset()
    {
        becameGroundedThisFrame = false;
        right = false;
        left = false;
        above = false;
        below = false;
    }
}
