using Skyclash.App.Audio;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Tests.Skills;

namespace Skyclash.Tests.Battle.Hud;

/// <summary>A press of a gated move in a real battle: refused for want of KI or of a dash target it buzzes and flashes its button; allowed, it does neither.</summary>
public sealed class MoveReadinessTests : IDisposable
{
    private readonly UltimateBattle battle = new(0, 1, GameMode.ARCADE);

    public MoveReadinessTests()
    {
        battle.Npc.aiControl.Enabled = false;
        UltimateBattle.Untouchable(battle.Player);
        DataManager.I.isSoundOn = true;
    }

    public void Dispose() => battle.Dispose();

    private World World => battle.World;

    private void Hold(string button, bool held) => World.Input.SetButton(InputSource.Script, button, held);

    private OnScreenButton Button(string name)
    {
        var all = new List<OnScreenButton>();
        World.Objects.FindObjectsOfType(all);
        return all.First(b => b.ButtonName == name);
    }

    // The move, the player's KI, whether the opponent is a dash target, whether the press is refused.
    public static TheoryData<string, float, bool, bool> Presses => new()
    {
        { "shot", 0f, false, true },
        { "shot", 19f, false, true },
        { "shot", 60f, false, false },
        { "teleport", 90f, false, true },
        { "teleport", 0f, true, true },
        { "teleport", 90f, true, false },
        { "ultimate", 30f, false, true },
        { "ultimate", 90f, false, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_refused_press_gets_a_buzz_and_a_flash_and_an_allowed_one_neither(string move, float ki, bool dashTarget, bool refused)
    {
        var (p, n) = (battle.Player, battle.Npc);
        string button = move == "teleport" ? TouchControls.Teleport : TouchControls.Ki;
        if (move == "ultimate")
        {
            p.KI = 50f;
            Hold(TouchControls.Charge, true);
            World.RunFrames(20);
            Assert.Same(p.chargeEnergyState, p.currentState);
        }
        p.KI = ki;
        n.canBeDashAtk = dashTarget;
        World.RunFrames(2);

        var buzz = AudioManager.I.sounds.First(s => s.soundIndex == MenuSoundIndex.REFUSED).source!;
        Assert.False(buzz.IsPlaying);
        var before = p.currentState;
        Hold(button, true);
        World.RunFrames(1);
        Hold(button, false);

        Assert.Equal(refused, buzz.IsPlaying);
        Assert.Equal(refused, Button(button).RefusedFor > 0f);
        // A refused press leaves the fighter as it was; an allowed one starts the move.
        Assert.Equal(refused, p.currentState == before);
        Assert.Empty(battle.Errors);
    }

    // The sound cues as their moment arrives, only when the player turned them on, and never with the sound off.
    [Theory]
    [InlineData(MenuSoundIndex.ULTIMATE_READY, true, true, true)]
    [InlineData(MenuSoundIndex.ULTIMATE_READY, false, true, false)]
    [InlineData(MenuSoundIndex.ULTIMATE_READY, true, false, false)]
    [InlineData(MenuSoundIndex.DASH_TARGET, true, true, true)]
    [InlineData(MenuSoundIndex.DASH_TARGET, false, true, false)]
    [InlineData(MenuSoundIndex.DASH_TARGET, true, false, false)]
    public void A_sound_cue_marks_KI_for_the_ultimate_and_a_dash_target_when_turned_on(MenuSoundIndex cue, bool cuesOn, bool soundOn, bool heard)
    {
        var (p, n) = (battle.Player, battle.Npc);
        World.Services.GetOrCreate(() => new Skyclash.Battle.Hud.HudOptions()).SoundCues = cuesOn;
        DataManager.I.isSoundOn = soundOn;
        p.KI = cue == MenuSoundIndex.DASH_TARGET ? 90f : 10f;
        n.canBeDashAtk = false;
        World.RunFrames(3);
        var source = AudioManager.I.sounds.First(s => s.soundIndex == cue).source!;
        Assert.False(source.IsPlaying);

        if (cue == MenuSoundIndex.DASH_TARGET) n.canBeDashAtk = true;
        else p.KI = 95f;
        World.RunFrames(1);
        Assert.Equal(heard, source.IsPlaying);
        Assert.Empty(battle.Errors);
    }
}
