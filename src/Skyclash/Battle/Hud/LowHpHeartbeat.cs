using Skyclash.App.Audio;
using Skyclash.Engine.Scene;
using Skyclash.Fight;

namespace Skyclash.Battle.Hud;

/// <summary>
/// A steady heartbeat while the player's fighter is low on HP (<see cref="FightCues.heartbeatBelow"/>), so danger
/// is heard and not only seen. It starts with a beat, keeps its pace in game time, waits while the fighter is paused
/// and stops when HP recovers or either fighter is down. The sound switch is the audio manager's.
/// </summary>
public sealed class LowHpHeartbeat : Component
{
    private Func<BaseCharacter?> player = () => null;
    private FightCues cues = new();
    private float untilBeat;

    public override int UpdateOrder => FrameOrder.HudBars;

    /// <summary>The heartbeat is on.</summary>
    public bool Beating { get; private set; }

    /// <summary>Beats played since the battle began.</summary>
    public int Beats { get; private set; }

    /// <summary>The tuning of the beat.</summary>
    public void Bind(FightCues tuning) => cues = tuning;

    /// <summary>The player's fighter, read each frame: it is built after the HUD.</summary>
    public void Watch(Func<BaseCharacter?> playerFighter) => player = playerFighter;

    protected override void Update()
    {
        var p = player();
        if (p is null || !InDanger(p))
        {
            Beating = false;
            return;
        }
        if (p._isPause) return;
        if (!Beating)
        {
            Beating = true;
            untilBeat = 0f;
        }
        untilBeat -= World.Clock.DeltaTime;
        if (untilBeat > 0f) return;
        untilBeat += cues.heartbeatSeconds;
        Beats++;
        AudioManager.I.PlaySound(MenuSoundIndex.HEARTBEAT);
    }

    private bool InDanger(BaseCharacter p) =>
        !p.isDead && p._oppenent is { isDead: false } && p.HP > 0 && p.HP < cues.heartbeatBelow * p.maxHP;
}
