namespace Skyclash.Engine.Platform;

/// <summary>
/// The method runs seldom (once an installation, or when the player asks for it) and reaches parts of the framework
/// nothing else needs, such as the network or cryptography. The start-up warm-up leaves it to the runtime, so a run
/// that never calls it never loads them.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor)]
public sealed class SeldomRunAttribute : Attribute;
