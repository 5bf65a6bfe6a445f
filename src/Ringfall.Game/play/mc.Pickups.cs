using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class mc
{
    /// <summary>Pieces the pumpkin skins need, as the tip counts them down.</summary>
    public const int FrankPieces = 9, VampirePieces = 66;
    public const int FrankSkin = 6, VampireSkin = 7;
    public const float SkinTipSeconds = 2.6f;

    /// <summary>Scene effects are short bursts; their copies go away after this even when no ring breaks.</summary>
    public const float SceneEffectSeconds = 3f;

    protected override void OnTriggerEnter(Collider other) => OnPickup(other);

    /// <summary>Collects the pickup whose trigger the ball entered (also used by a smash).</summary>
    public void OnPickup(Collider other)
    {
        if (other is null || other.IsDestroyed) return;
        switch (other.GameObject.Tag)
        {
            // The pickup goes first, so a smash started by the reward cannot collect it again.
            case TowerTags.BoostTrigger:
                HidePickup(other);
                Boost();
                break;
            case TowerTags.FlashTrigger:
                HidePickup(other);
                Flash();
                break;
            case TowerTags.Crown:
                HidePickup(other);
                setPrefs("crown", Base.currentCrown + 1);
                crown?.Play();
                OnPlayScenceEffect(5, false);
                break;
            case TowerTags.Diamond:
                HidePickup(other);
                setPrefs("diamond", Base.currentDiamond + 1);
                diamond?.Play();
                OnPlayScenceEffect(4, false);
                break;
            case TowerTags.Coin:
                HidePickup(other);
                setPrefs("coin", Base.currentCoin + 1);
                gold?.Play();
                OnPlayScenceEffect(3, false);
                break;
            case TowerTags.Pumpkin:
                diamond?.Play();
                HidePickup(other);
                pumpin();
                break;
        }
    }

    /// <summary>The trigger sits on a child of the pickup; the pickup is its parent.</summary>
    static void HidePickup(Collider trigger) =>
        (trigger.Transform.Parent?.GameObject ?? trigger.GameObject).SetActive(false);

    /// <summary>The pumpkin box: a weighted draw over the rows of the pumpkin table.</summary>
    public void pumpin()
    {
        var prefs = World.Current.Prefs;
        prefs.Set(PrefKeys.GotPumpinCount, prefs.Get(PrefKeys.GotPumpinCount, 0) + 1);
        var table = Config.Instance.pumpindata;
        int total = PumpkinTotal(table);
        int r = total > 0 ? Rng.Range(0, total) : 0;
        GivePumpkinReward(PumpkinRow(table, r));
    }

    internal static int PumpkinTotal(CSV table)
    {
        int total = 0;
        for (int row = 1; row <= table.length; row++)
        {
            int rate = table.getInt(row, "rate");
            if (rate < 0) Debug.LogError($"pumpin.csv row {row}: rate {rate} is negative; it counts as 0.");
            else total += rate;
        }
        return total;
    }

    /// <summary>
    /// The first row whose running sum of rates reaches r, or -1. Row 1 thus also takes r = 0,
    /// one value more than its rate.
    /// </summary>
    internal static int PumpkinRow(CSV table, int r)
    {
        int sum = 0;
        for (int row = 1; row <= table.length; row++)
        {
            sum += Math.Max(0, table.getInt(row, "rate"));
            if (sum >= r) return row;
        }
        return -1;
    }

    /// <summary>The reward of a pumpkin table row (its number fixes the reward).</summary>
    internal void GivePumpkinReward(int row)
    {
        switch (row)
        {
            case 2:
                Boost();
                Badge("boost");
                break;
            case 3:
                Flash();
                Badge("flash");
                break;
            case 4:
                Base.AddUserSprite(1, false);
                UI.InstanceOrNull?.updateDataCurrency();
                picMove("spirit");
                break;
            case 6 when !SkinOwned(FrankSkin):
                SkinPiece(FrankSkin, "frank", FrankPieces);
                break;
            case 6 or 7 when !SkinOwned(VampireSkin):
                SkinPiece(VampireSkin, "vampire", VampirePieces);
                break;
            default:
                Fireworks();
                break;
        }
    }

    /// <summary>A skin the profile cannot hold a flag for counts as owned: no pieces for it.</summary>
    static bool SkinOwned(int id) => id < 0 || id >= Base.strSkin.Length || Base.strSkin[id] != '0';

    void Fireworks()
    {
        wFireworks?.Play();
        fireworks?.Play();
        Badge("lihua");
    }

    void Badge(string name) => m_newAddNanGuaReward?.Add(name);

    void SkinPiece(int skin, string badge, int pieces)
    {
        getSkinMarerial(skin);
        Badge(badge);
        var ui = UI.InstanceOrNull;
        if (ui is null) return;
        int missing = Math.Max(0, pieces - Base.skinMaterial[skin]);
        if (ui.skinText is not null) ui.skinText.Content = LanguageLocalizationManager.Lookup("GETMETIP", Decimal(missing));
        if (ui.skinIcon is not null && skin + 1 < ui.icons.Count) ui.skinIcon.Sprite = ui.icons[skin + 1];
        ui.skinTip?.SetActive(true);
        ui.skinTipTime = SkinTipSeconds;
    }

    /// <summary>One material piece of a skin not yet owned; the piece that completes it offers to wear it.</summary>
    public void getSkinMarerial(int id)
    {
        if (SkinOwned(id) || id >= Base.skinMaterial.Length) return;
        Base.setMaterialData(id, 1);
        int skin = checkSkin();
        if (skin < 0 || UI.InstanceOrNull is not { } ui) return;
        ui.MessageBoxYes_No(LanguageLocalizationManager.Lookup("GETSKIN"), "", () =>
        {
            Base.UISetSkin(skin);
            ui.CloseMessageBox(0);
        }, () => ui.CloseMessageBox(0), -1);
    }

    /// <summary>A reward icon flies from the middle of the screen to its counter.</summary>
    public void picMove(string strName)
    {
        if (picMoveTemplate is null) return;
        var canvas = GameObject.Find(SceneNames.Canvas);
        var icon = Instantiate(picMoveTemplate, canvas?.Transform);
        icon.SetActive(true);
        if (icon.GetComponent<PicMoveByCruve>() is not { } move) return;
        switch (strName)
        {
            case "spirit":
                Aim(move, PickupTargets.Spirit, 2);
                break;
            case "revivemoney":
                Aim(move, PickupTargets.ReviveMoney, 1);
                break;
            case "ticket":
                if (UI.InstanceOrNull?.hellModeBox is { ActiveInHierarchy: true }) Aim(move, PickupTargets.Ticket, 3);
                break;
        }
    }

    static void Aim(PicMoveByCruve move, string targetTag, int type)
    {
        // Without its counter on screen the icon swells where it is and goes.
        move.m_targetPos = GameObject.FindWithTag(targetTag)?.Transform.Position ?? move.Transform.Position;
        move.init(type);
    }

    public void OnPlaySkinEffect(int id, bool followBall)
    {
        if ((uint)id >= (uint)skinEffectList.Count || skinEffectList[id] is not { } effect) return;
        GameObject copy;
        if (followBall)
        {
            copy = Instantiate(effect, wEffM?.Transform);
            copy.Transform.LocalScale = new Vector3(1.001f);
        }
        else copy = Instantiate(effect, position, Quaternion.Identity, wEffS?.Transform);
        copy.Transform.Rotation = Quaternion.Identity;
        copy.SetActive(true);
        if (isActive) animator?.Play("stand");
    }

    public void OnPlayScenceEffect(int id, bool followBall)
    {
        if ((uint)id < (uint)wScenceEffect.Count && wScenceEffect[id] is { } effect)
            Spawn(effect, wEffM, Quaternion.Identity);
    }

    /// <summary>The ball's death effect of this level type.</summary>
    public void playScenceEndEffect()
    {
        if (ForType(endScenceEffect) is { } effect) Spawn(effect, wEffS, Quaternion.Identity);
    }

    public void playRandomScenceEffect()
    {
        if (ForType(randomScenceEffect) is { } effect) Spawn(effect, wEffM, Vec.Euler(0f, Rng.Range(0f, 360f), 0f));
    }

    static GameObject? ForType(List<GameObject?> effects) =>
        (uint)Base.gametype < (uint)effects.Count ? effects[Base.gametype] : null;

    void Spawn(GameObject effect, GameObject? container, Quaternion rotation)
    {
        var copy = Instantiate(effect, position, rotation, container?.Transform);
        copy.SetActive(true);
        Destroy(copy, SceneEffectSeconds);
    }

    /// <summary>The vampire skin turns into its bat form for a boost.</summary>
    public void ToBatMan()
    {
        if (isBat || !(Base.currentSkin == VampireSkin || Base.testedSkinStat == 1) || BatSkins() is not { } info) return;
        // A trial of another skin must not put the bat over it: only the shown vampire turns.
        if (info.Skins[VampireSkin] is not { ActiveSelf: true } vampire) return;
        wBatEffect?.Play();
        isBat = true;
        info.Batman?.SetActive(true);
        vampire.SetActive(false);
    }

    /// <summary>Back from the bat form (any contact, a flash, the end of the run).</summary>
    public void ToDracula()
    {
        if (!isBat || BatSkins() is not { } info) return;
        isBat = false;
        info.Batman?.SetActive(false);
        info.Skins[VampireSkin]?.SetActive(true);
    }

    static SkinsListInfo? BatSkins() =>
        GameObject.Find(SceneNames.SkinsList)?.GetComponent<SkinsListInfo>() is { } info && info.Skins.Count > VampireSkin ? info : null;
}
