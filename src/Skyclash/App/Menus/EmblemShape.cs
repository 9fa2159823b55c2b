namespace Skyclash.App.Menus;

/// <summary>The shapes an <see cref="Emblem"/> can draw.</summary>
public enum EmblemShape { Star, Bolt, Heart, Cup, Dumbbell, Keep, Burst }
