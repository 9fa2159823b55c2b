using System.Numerics;

namespace Skyclash.Fight.Presentation;


/// <summary>An effect the fighter spawns: its template's resource path and where, in the body frame.</summary>
public sealed class FighterEffectItem
{
    public FighterEffectItem() { }

    public FighterEffectItem(string template, Vector3 offset)
    {
        this.template = template;
        this.offset = offset;
    }

    /// <summary>Resource path of the effect's template ("Effects/StepDust").</summary>
    public string template = "";

    /// <summary>Spawn point in the body frame: it mirrors with facing and follows the body's tilt.</summary>
    public Vector3 offset;
}
