using System.Numerics;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;
using Skyclash.Fight;

namespace Skyclash.Battle.Hud;

/// <summary>
/// Calls out a transformation: when a fighter rises a power level in the fight, a banner "&lt;NAME&gt; TRANSFORMS!"
/// pops up high on the screen, over the fighters' heads, for <see cref="FightCues.transformBannerSeconds"/>. The
/// fighter voices the transformation itself. A fighter seen for the first time (a new opponent, a boosted start)
/// sets the level to compare with and is not announced.
/// </summary>
public sealed class TransformAnnouncer : Component
{
    private readonly Func<BaseCharacter?>[] sides = [() => null, () => null];
    private readonly BaseCharacter?[] seen = new BaseCharacter?[2];
    private readonly int[] levels = new int[2];
    private readonly List<UiText> texts = new();
    private Transform? banner;
    private FightCues cues = new();
    private float shownFor = -1f;
    private float bannerScale = 1f;

    public override int UpdateOrder => FrameOrder.HudBars;

    /// <summary>The text of the banner last shown, empty before any.</summary>
    public string Announced { get; private set; } = "";

    /// <summary>The banner (hidden until a transformation) and its tuning.</summary>
    public void Bind(Transform bannerRoot, FightCues tuning)
    {
        banner = bannerRoot;
        bannerScale = bannerRoot.LocalScale.X;
        cues = tuning;
        texts.Clear();
        bannerRoot.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
    }

    /// <summary>The two fighters, read each frame: they are built after the HUD and a survival run replaces the opponent.</summary>
    public void Watch(Func<BaseCharacter?> player, Func<BaseCharacter?> npc)
    {
        sides[0] = player;
        sides[1] = npc;
    }

    /// <summary>"RYN TRANSFORMS!"</summary>
    public static string TextFor(BaseCharacter fighter)
    {
        var record = fighter.mFighterConfig;
        string name = record is null ? "" : record.display_name.Length > 0 ? record.display_name : record.name;
        if (name.Length == 0 && fighter.levelPowerInfo.Length > 0) name = fighter.levelPowerInfo[0].fighterName;
        return name.ToUpperInvariant() + " TRANSFORMS!";
    }

    protected override void Update()
    {
        for (int i = 0; i < sides.Length; i++)
        {
            var f = sides[i]();
            if (f is null) continue;
            if (!ReferenceEquals(f, seen[i])) seen[i] = f;
            else if (f.currentPowerLevel > levels[i]) Show(TextFor(f));
            levels[i] = f.currentPowerLevel;
        }
        if (shownFor < 0f || banner is null) return;
        shownFor += World.Clock.DeltaTime;
        if (shownFor < cues.transformBannerSeconds) return;
        shownFor = -1f;
        // A banner shown again while this one shrinks stays up.
        World.Tweens.Scale(banner, 0f, 0.15f).OnComplete(() => { if (shownFor < 0f) banner.SceneObject.SetActive(false); });
    }

    private void Show(string text)
    {
        Announced = text;
        if (banner is null) return;
        foreach (var t in texts) t.Text = text;
        banner.SceneObject.SetActive(true);
        banner.LocalScale = new Vector3(0f, 0f, 1f);
        World.Tweens.Scale(banner, bannerScale, 0.18f);
        shownFor = 0f;
    }
}
