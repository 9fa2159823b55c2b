using Skyclash.App.Audio;
using System.Collections;
using System.Numerics;
using Basalt;
using Skyclash.App.Menus;
using Skyclash.Battle.Camera;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;
using Skyclash.Fight.Player;

namespace Skyclash.Battle.Hud;

/// <summary>
/// The battle HUD's controller, one per battle scene: the two bars, the combo counters, the announcement effects
/// (ready, fight, knock-out, win, lose), the in-battle menu and clash buttons, and the end-of-fight and
/// next-opponent routines that frame the fighters and open the follow-up menu. Every wait is in game time.
/// Built by <see cref="BattleHud.Build"/>.
/// </summary>
#pragma warning disable IDE1006 // the HUD's historical member names
public sealed class InGameGUI : SingletonMono<InGameGUI>
{
    /// <summary>Seconds a combo counter stays up after the last hit.</summary>
    public const float sHitComboTime = 1.5f;

    private static readonly Wait Short = Wait.Seconds(0.5f);
    private static readonly Wait OneSecond = Wait.Seconds(1f);
    private static readonly Wait TwoSeconds = Wait.Seconds(2f);
    private static readonly Wait ThreeSeconds = Wait.Seconds(3f);

    private ComboCounter comboP1 = null!;
    private ComboCounter comboP2 = null!;
    private Vector3 koLayoutScale = Vector3.One;

    public Hub p1Hub = null!;
    public Hub p2Hub = null!;

    public Transform readyImg = null!;
    public Transform fightImg = null!;
    public Transform koImg = null!;
    public Transform winImg = null!;
    public Transform loseImg = null!;

    /// <summary>In-battle menu button: shown when a fight starts, hidden when it ends.</summary>
    public SceneObject menuBtn = null!;

    /// <summary>Clash button, shown and hidden by the ultimate moves.</summary>
    public SceneObject pushBtn = null!;

    /// <summary>The dying fighter lies on the ground; kept in the match so the fighter's dead state can set it.</summary>
    public bool startShowDeadOne
    {
        get => PlayerMatch.Of(World).startShowDeadOne;
        set => PlayerMatch.Of(World).startShowDeadOne = value;
    }

    /// <summary>The player's combo counter (hits on the computer's fighter).</summary>
    public Engine.UI.UiText ComboTextP1 => comboP1.Text;

    /// <summary>The computer's combo counter (hits on the player's fighter).</summary>
    public Engine.UI.UiText ComboTextP2 => comboP2.Text;

    public int mHitCounterP1 => comboP1.Count;
    public int mHitCounterP2 => comboP2.Count;

    /// <summary>Wires the parts the layout made; called once by <see cref="BattleHud.Build"/>.</summary>
    public void Bind(ComboCounter p1Combo, ComboCounter p2Combo)
    {
        comboP1 = p1Combo;
        comboP2 = p2Combo;
        koLayoutScale = koImg.LocalScale;
    }

    /// <summary>The computer's fighter was hit: the player's counter advances.</summary>
    public void OnP2GetHit() => comboP1.Hit();

    /// <summary>The player's fighter was hit: the computer's counter advances.</summary>
    public void OnP1GetHit() => comboP2.Hit();

    public void ExcuteReadyFX() => this.StartRoutine(ReadyFX());
    public void ExcuteFightFX() => this.StartRoutine(FightFX());
    public void ExcuteWinFX() => this.StartRoutine(WinFX());
    public void ExcuteLoseFX() => this.StartRoutine(LoseFX());

    /// <summary>Pops "ready" up for a second and shrinks it away.</summary>
    public IEnumerator ReadyFX()
    {
        readyImg.SceneObject.SetActive(true);
        AudioManager.I.PlaySound(MenuSoundIndex.READY);
        World.Tweens.Scale(readyImg, 1f, 0.2f);
        yield return OneSecond;
        World.Tweens.Scale(readyImg, 0f, 0.2f);
        yield return Short;
        readyImg.SceneObject.SetActive(false);
    }

    /// <summary>Pops "fight" up from nothing and hides it a second later.</summary>
    public IEnumerator FightFX()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.FIGHT);
        fightImg.SceneObject.SetActive(true);
        fightImg.LocalScale = Vector3.Zero;
        World.Tweens.Scale(fightImg, 1f, 0.2f);
        yield return OneSecond;
        fightImg.SceneObject.SetActive(false);
    }

    /// <summary>The knock-out at 1 s, landing at 2 s; "you win" 4 s after the knock-out.</summary>
    public IEnumerator WinFX() => EndFX(winImg, MenuSoundIndex.YOU_WIN);

    /// <summary>As <see cref="WinFX"/> with "you lose".</summary>
    public IEnumerator LoseFX() => EndFX(loseImg, MenuSoundIndex.YOU_LOSE);

    /// <summary>The action of the in-battle menu button.</summary>
    public void OnPause() => MenuRequests.Push(World, "PauseMenu");

    /// <summary>Hides the knock-out, win and lose images and puts the knock-out back at its starting size.</summary>
    public void HideAll()
    {
        koImg.SceneObject.SetActive(false);
        koImg.LocalScale = koLayoutScale;
        loseImg.SceneObject.SetActive(false);
        winImg.SceneObject.SetActive(false);
    }

    /// <summary>The match is over: hides the menu button and frames loser then winner before the follow-up menu.</summary>
    public void ActEndFight(bool isPlayerWin)
    {
        startShowDeadOne = false;
        menuBtn.SetActive(false);
        this.StartRoutine(isPlayerWin ? ActPlayerWin() : ActNPCWin());
    }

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

    /// <summary>Computer's fighter, then the player's, then the win follow-up (tutorial, tournament, tower or reward).</summary>
    public IEnumerator ActPlayerWin()
    {
        CameraFxHandle.I.ShowP2();
        yield return ThreeSeconds;
        CameraFxHandle.I.ShowP1();
        yield return ThreeSeconds;

        var game = GameManager.I;
        if (game.IsTutorialMatch)
        {
            game.IsTutorialMatch = false;
            // Tracking step 1 is reported here once the tracking service exists.
            game.ClearToMainMenu();
            InGameManager.I.ChangeScene();
            yield break;
        }
        switch (game.gameMode)
        {
            case GameMode.TOURNAMENT:
                // The "Win_Tour" interstitial and TournamentManager.PlayerEndGame(game.isWin) go here.
                game.NeedShowRating = true;
                game.currentHP = 0;
                game.defaultMenu = GameManager.TournamentMainMenu;
                InGameManager.I.ChangeScene();
                break;
            case GameMode.TOWER:
                // TowerManager.DoneBattleEnemy(true) goes here.
                MenuRequests.Push(World, "TowerRewardMenu", true);
                break;
            default:
                MenuRequests.Push(World, "RewardMenu");
                break;
        }
    }

    /// <summary>Player's fighter, then the computer's, then the continue offer while continues are left, else the loss menu.</summary>
    public IEnumerator ActNPCWin()
    {
        CameraFxHandle.I.ShowP1();
        yield return ThreeSeconds;
        CameraFxHandle.I.ShowP2();
        yield return ThreeSeconds;

        if (InGameManager.I.RebornCounter < InGameManager.sMaxReborn)
        {
            MenuRequests.Push(World, "ContinueMenu");
            yield break;
        }
        switch (GameManager.I.gameMode)
        {
            case GameMode.TOURNAMENT:
                MenuRequests.Push(World, "TournamentRewardMenu");
                break;
            case GameMode.TOWER:
                // TowerManager.DoneBattleEnemy(false) goes here.
                MenuRequests.Push(World, "TowerRewardMenu", false);
                break;
            default:
                MenuRequests.Push(World, "RewardMenu");
                break;
        }
    }

    /// <summary>Frames the beaten opponent, waits for it to lie down, then a second, then asks for the next survival opponent.</summary>
    public IEnumerator ShowNewEnemy()
    {
        yield return AwaitBeatenOpponent();
        InGameManager.I.CreateNewNpcEnemy();
    }

    /// <summary>As <see cref="ShowNewEnemy"/> for the tower's next opponent.</summary>
    public IEnumerator ShowNewTowerEnemy()
    {
        yield return AwaitBeatenOpponent();
        InGameManager.I.CreateNewTowerEnemy();
    }

    private IEnumerator AwaitBeatenOpponent()
    {
        CameraFxHandle.I.ShowP2();
        while (!startShowDeadOne) yield return null;
        yield return OneSecond;
    }

    private IEnumerator EndFX(Transform resultImg, MenuSoundIndex sound)
    {
        yield return OneSecond;
        koImg.SceneObject.SetActive(true);
        yield return OneSecond;
        AudioManager.I.PlaySound(MenuSoundIndex.KO);
        World.Tweens.Scale(koImg, 1f, 0.2f);
        yield return TwoSeconds;
        koImg.SceneObject.SetActive(false);
        resultImg.SceneObject.SetActive(true);
        AudioManager.I.PlaySound(sound);
    }
}
#pragma warning restore IDE1006
