using Skyclash.Engine.Scene;

namespace Basalt.UI;

/// <summary>Base of every UI component of the game.</summary>
public abstract class BaseUIComp : Component;
