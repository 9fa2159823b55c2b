using Skyclash.App.Menus;

namespace Skyclash.Data.Collection;

public sealed class BuyFighterDialogParams : DialogParams
{
    /// <summary>Row index in the fighter table.</summary>
    public int FighterIndex;
}
