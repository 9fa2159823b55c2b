namespace Skyclash.Fight.Records;

/// <summary>The S1 ultimate variant.</summary>
public sealed class UltimateMoveS1Data : UltimateMoveVariantData;
