using System.Collections;
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Npc;

namespace Skyclash.Battle.Scene;

/// <summary>
/// What happens when a fight is decided, one per battle scene: the fighters report to it, it runs the end-of-fight
/// and next-opponent routines (the camera on loser and winner, the continue offer, the mode's end menu, the next
/// survival or tower opponent) and writes the result into the game state. It draws nothing: the HUD listens to
/// <see cref="Decided"/> and <see cref="EndFightStarted"/> for its banners. Every wait is in game time.
/// </summary>
public sealed class BattleFlow : Component, IMatchEvents, IOpponentChain
{
    private static readonly Wait OneSecond = Wait.Seconds(1f);
    private static readonly Wait ThreeSeconds = Wait.Seconds(3f);

    private GameManager game = null!;
    private InGameManager battle = null!;
    private CameraFxHandle camera = null!;
    private IMenuHost? menus;
    private Func<int> unlockedCharacters = static () => 0;

    /// <summary>The dying fighter lies on the ground; the next-opponent routines wait for it.</summary>
    public bool startShowDeadOne;

    /// <summary>A fighter died and the match is over; the argument is whether the player won (the HUD's win or lose banner).</summary>
    public event Action<bool>? Decided;

    /// <summary>The end-of-fight routine started (the HUD hides its menu button).</summary>
    public event Action? EndFightStarted;

    /// <summary>The player teleported while the lesson runs.</summary>
    public event Action? TeleportSucceededInLesson;

    /// <summary>The parts of the battle this flow drives; called once when the scene is built.</summary>
    public void Bind(GameManager game, InGameManager battle, CameraFxHandle camera, IMenuHost? menus, Func<int> unlockedCharacters)
    {
        this.game = game;
        this.battle = battle;
        this.camera = camera;
        this.menus = menus;
        this.unlockedCharacters = unlockedCharacters;
    }

    // ---- what the fighters report ----

    public void BattleEnd(bool isWin) => Decided?.Invoke(isWin);

    /// <summary>The match is over: frames loser then winner, then the follow-up of the result.</summary>
    public void ActEndFight(bool isPlayerWin)
    {
        startShowDeadOne = false;
        EndFightStarted?.Invoke();
        this.StartRoutine(battle.plan.IsWatched ? ActWatchedEnd(isPlayerWin) : isPlayerWin ? ActPlayerWin() : ActNPCWin());
    }

    public void PlayerWon(int hp)
    {
        game.isWin = true;
        game.currentHP = hp;
    }

    public void PlayerLost() => game.isWin = false;

    public void DeadOneDown() => startShowDeadOne = true;

    public void TeleportSucceeded() => TeleportSucceededInLesson?.Invoke();

    // ---- the chain of opponents ----

    public int UnlockedCharacters => unlockedCharacters();

    public bool CheckEndSurvivalMode() => game.CheckEndSurvivalMode();

    public bool CheckEndBattle() => TowerManager.I.CheckEndBattle();

    public void DoneBattleEnemy(bool win) => TowerManager.I.DoneBattleEnemy(win);

    /// <summary>The survival chain goes on: the next opponent comes once the beaten one lies down.</summary>
    public void ActShowNewEnemy()
    {
        startShowDeadOne = false;
        this.StartRoutine(ShowNewEnemy());
    }

    /// <summary>The tower chain goes on: the next opponent comes once the beaten one lies down.</summary>
    public void ActShowNewTowerEnemy()
    {
        startShowDeadOne = false;
        this.StartRoutine(ShowNewTowerEnemy());
    }

    // ---- routines ----

    /// <summary>Computer's fighter, then the player's, then the win follow-up (tutorial, tournament, tower or reward).</summary>
    public IEnumerator ActPlayerWin()
    {
        camera.ShowP2();
        yield return ThreeSeconds;
        camera.ShowP1();
        yield return ThreeSeconds;

        if (game.IsTutorialMatch)
        {
            game.IsTutorialMatch = false;
            Data.Profile.GameDataManager.I.TrackingStep(1);
            game.ClearToMainMenu();
            battle.ChangeScene();
            yield break;
        }
        switch (game.gameMode)
        {
            case GameMode.TOURNAMENT:
                TournamentInterstitial.Show(World, TournamentInterstitial.WinTour);
                game.NeedShowRating = true;
                TournamentManager.I.PlayerEndGame(game.isWin);
                game.currentHP = 0;
                game.defaultMenu = MenuNames.TournamentMainMenu;
                battle.ChangeScene();
                break;
            case GameMode.TOWER:
                DoneBattleEnemy(true);
                Push(MenuNames.TowerRewardMenu, true);
                break;
            default:
                Push(MenuNames.RewardMenu);
                break;
        }
    }

    /// <summary>A watched replay ends on loser then winner and goes back to the menus: no reward, continue or record.</summary>
    public IEnumerator ActWatchedEnd(bool isPlayerWin)
    {
        if (isPlayerWin) camera.ShowP2();
        else camera.ShowP1();
        yield return ThreeSeconds;
        if (isPlayerWin) camera.ShowP1();
        else camera.ShowP2();
        yield return ThreeSeconds;
        game.ClearToMainMenu();
        battle.ChangeScene();
    }

    /// <summary>Player's fighter, then the computer's, then the continue offer while continues are left, else the loss menu.</summary>
    public IEnumerator ActNPCWin()
    {
        camera.ShowP1();
        yield return ThreeSeconds;
        camera.ShowP2();
        yield return ThreeSeconds;

        if (battle.RebornCounter < InGameManager.sMaxReborn)
        {
            Push(MenuNames.ContinueMenu);
            yield break;
        }
        switch (game.gameMode)
        {
            case GameMode.TOURNAMENT:
                Push(MenuNames.TournamentRewardMenu);
                break;
            case GameMode.TOWER:
                DoneBattleEnemy(false);
                Push(MenuNames.TowerRewardMenu, false);
                break;
            default:
                Push(MenuNames.RewardMenu);
                break;
        }
    }

    /// <summary>Frames the beaten opponent, waits for it to lie down, then a second, then asks for the next survival opponent.</summary>
    public IEnumerator ShowNewEnemy()
    {
        yield return AwaitBeatenOpponent();
        battle.CreateNewNpcEnemy();
    }

    /// <summary>As <see cref="ShowNewEnemy"/> for the tower's next opponent.</summary>
    public IEnumerator ShowNewTowerEnemy()
    {
        yield return AwaitBeatenOpponent();
        battle.CreateNewTowerEnemy();
    }

    private IEnumerator AwaitBeatenOpponent()
    {
        camera.ShowP2();
        while (!startShowDeadOne) yield return null;
        yield return OneSecond;
    }

    private void Push(string menu, params object[] args)
    {
        if (menus is not null) menus.Push(menu, args);
        else World.Log.Warning($"Menus: \"{menu}\" cannot open: there are no menus in this run; the battle stays where it is.");
    }
}
