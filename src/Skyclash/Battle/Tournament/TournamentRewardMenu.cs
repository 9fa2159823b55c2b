using Basalt.UI;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Battle.Menus;
using Skyclash.Battle.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Tournament;

/// <summary>After a tournament match lost for good: the result, and the way back to the bracket, which records it.</summary>
public sealed class TournamentRewardMenu : EndMenu
{
    /// <summary>Index 0: the match was lost; index 1: won.</summary>
    public UiRect[] TitleImage = new UiRect[2];
    public UiButton MainMenuButton = null!;

    private bool recorded;

    public override void Preload()
    {
        base.Preload();
        TitleImage[0] = View.Get<UiRect>("TitleLose");
        TitleImage[1] = View.Get<UiRect>("TitleWin");
        MainMenuButton = View.Button("MainMenuButton");
        MenuInput.Bind(MainMenuButton, () => { Click(); BackToTournament(); });
        ClaimButton.SceneObject.SetActive(false);
    }

    public override void Init(object[] initParams)
    {
        recorded = false;
        var game = GameManager.I;
        if (game.isWin) TournamentInterstitial.Show(World, TournamentInterstitial.WinTour);
        if (InGameGUI.Exists) InGameGUI.I.HideAll();
        TitleImage[0].Visible = !game.isWin;
        TitleImage[1].Visible = game.isWin;
        int used = InGameManager.Exists ? InGameManager.I.RebornCounter : 0;
        bool continues = !game.isWin && used == 0;
        RebornAdsButton.SceneObject.SetActive(continues);
        RebornDiamondButton.SceneObject.SetActive(continues);
        Refresh();
    }

    /// <summary>Records the match in the bracket and goes back to it (once, however often it is pressed).</summary>
    public void BackToTournament()
    {
        if (recorded) return;
        recorded = true;
        var game = GameManager.I;
        TournamentManager.I.PlayerEndGame(game.isWin);
        game.ClearToTournament();
        ChangeScene();
        TournamentInterstitial.Show(World, TournamentInterstitial.LoseTour);
    }

    protected override void OnRebornVideoCancelled() => BackToTournament();
}
