using Basalt.UI;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Selection;

/// <summary>
/// One cell of the fighter grid: the fighter's portrait (or the question mark of the random cell) on a body that
/// shows whether it is highlighted, playable as a trial, or locked (greyed).
/// </summary>
public sealed class SelectCharacterElement : BaseUIComp
{
    public const string TemplatePath = "UI/Elements/SelectCharacterElement";
    public const string IdleAnimation = "idle_3_1";

    public static readonly Paint SPR_ACTIVE = Paint.Vertical(new Rgba(255, 236, 120), new Rgba(240, 150, 30));
    public static readonly Paint SPR_NORMAL = Paint.Vertical(new Rgba(70, 60, 140), new Rgba(30, 24, 70));
    public static readonly Paint SPR_TRIAL = Paint.Vertical(new Rgba(110, 200, 255), new Rgba(30, 90, 200));

    public UiButton Button = null!;
    public MenuPortrait CharacterImage = null!;
    public UiText NameText = null!;
    public UiRect RandomMark = null!;
    public UiRect TrialMark = null!;

    public int mFighterIndex = -1;
    public Action<SelectCharacterElement>? mSelectCallback;
    public bool mIsChoosed;
    public bool mCanTrial;
    public bool mIsPlayerSelect;

    private UiImage body = null!;
    private Rgba grey;

    public int FighterIndex => mFighterIndex;
    public bool CanTrial => mCanTrial;
    public bool IsRandom => mFighterIndex == Roster.Count;

    /// <summary>The fighter's record, or null for the random cell.</summary>
    public ConfigFighterRecord? Record => IsRandom || mFighterIndex < 0 ? null : Roster[mFighterIndex];

    /// <summary>Pickable now: a trial while the player picks their own fighter, the random cell, or an owned fighter.</summary>
    public bool CanChoose => (mCanTrial && mIsPlayerSelect) || IsRandom || IsUnlocked;

    private bool IsUnlocked => Record is { } r && DataManager.I.IsUnlockCharacter(r.name);

    private static IReadOnlyList<ConfigFighterRecord> Roster => ConfigDataManager.configFighter.records;

    public void Bind(UiView view, UiTheme theme)
    {
        Button = view.SceneObject.GetComponent<UiButton>()!;
        body = view.SceneObject.GetComponent<UiImage>()!;
        CharacterImage = view.Get<MenuPortrait>("CharacterImage");
        NameText = view.Text("NameText");
        RandomMark = view.Get<UiRect>("RandomMark");
        TrialMark = view.Get<UiRect>("TrialMark");
        grey = theme.unavailableTint with { A = 255 };
        MenuInput.Bind(Button, () =>
        {
            mSelectCallback?.Invoke(this);
            UpdateUI();
        });
    }

    /// <summary>A cell for <paramref name="record"/>, or the random cell when it is null.</summary>
    public void Init(ConfigFighterRecord? record, Action<SelectCharacterElement> callback)
    {
        mFighterIndex = record is null ? Roster.Count : IndexOf(record.name);
        mSelectCallback = callback;
        bool random = record is null;
        RandomMark.Visible = random;
        CharacterImage.GetComponent<UiRect>()!.Visible = !random;
        if (!random) CharacterImage.Show(record!.skin_name, IdleAnimation);
        NameText.Text = random ? "RANDOM" : record!.display_name;
        Button.Interactable = true;
    }

    public void SetInteractable(bool value) { Button.Interactable = value; UpdateUI(); }
    public void SetChoosed(bool value) { mIsChoosed = value; UpdateUI(); }
    public void SetIsPlayerSelect(bool value) { mIsPlayerSelect = value; UpdateUI(); }

    /// <summary>A trial is offered only for a locked fighter bought with Zavo or Diamonds at a real price.</summary>
    public void SetCanTrail(bool canTrial)
    {
        mCanTrial = canTrial && Record is { } r && !DataManager.I.IsUnlockCharacter(r.name)
                    && r.price_type is CurrencyType.ZAVO or CurrencyType.DIAMOND && r.unlock_price > 0;
        UpdateUI();
    }

    private static readonly Rgba ChosenInk = new(58, 30, 6);

    public void UpdateUI()
    {
        bool open = IsUnlocked || IsRandom;
        bool trial = mCanTrial && mIsPlayerSelect;
        bool greyed = (!open && !trial) || !Button.Interactable;
        if (CharacterImage.Image is not null) CharacterImage.Image.Tint = greyed ? grey : Rgba.White;
        body.Fill = mIsChoosed ? SPR_ACTIVE : trial && !open ? SPR_TRIAL : SPR_NORMAL;
        NameText.Color = mIsChoosed ? ChosenInk : greyed ? grey : Rgba.White; // white or grey would vanish on the gold
        TrialMark.Visible = trial && !open;
    }

    private static int IndexOf(string name)
    {
        for (int i = 0; i < Roster.Count; i++)
            if (Roster[i].name == name) return i;
        return -1;
    }
}
