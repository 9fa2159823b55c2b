namespace Skyclash.Engine.Resources;

/// <summary>
/// Makes loading fail on JSON members that the type does not have, so a misspelt tuning key is caught instead of
/// silently keeping its default. Applies to the marked type and everything nested inside it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class StrictContentAttribute : Attribute;
