using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Services;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>
/// The lucky wheel: a free spin every <see cref="GachaUtils.FreeSpinMinutes"/>, banked spins, or a spin for
/// a video. The outcome is drawn and written down before the wheel turns, so closing the window or a kill
/// mid-spin still pays it once; the turn lasts 4 to 8 s on game time, with a tick for every slot passed.
/// </summary>
public sealed class PopupGacha : Popup
{
    public const string TemplatePath = "Prefabs/UI/Gacha/PopupGacha";
    public const string ObjectName = "PopupGacha";
    public const string Location = "spin_gacha";
    public const double NoThankDelaySeconds = 1.5;

    public Image? imgSpin;
    public Image? btnSpinColor;
    public IReadOnlyList<Func<float, float>> animationCurves = SpinCurves.All;
    public List<WheelData> listWheelDatas = [];
    public Node? btnNoThank, btnSpin, btnFreeSpin;
    public bool spinning;
    public float anglePerItem = GachaDraw.AnglePerItem;
    public List<GachaItem>? listGacha;
    public int itemNumber;
    public bool isFreeSpinTime;
    public float nextTime = 1;
    public Label? txtNextFree;

    private float _spinFrom, _spinBy, _spinSeconds;
    private double _spinStart;
    private int _curve, _lastSector;
    private bool _atRest;
    private ScheduledCall? _noThank;

    public static PopupGacha? instance => Singletons.Registered<PopupGacha>();

    public static PopupGacha? getInstance() =>
        instance ?? UI.UiTemplates.InstantiatePersistent<PopupGacha>(TemplatePath);

    protected override void OnCreated() => Singletons.TryRegister(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singletons.Unregister(this);
    }

    public override void Show()
    {
        RewardLedger.SettlePending();
        if (!FillData()) return;
        anglePerItem = GachaDraw.AnglePerItem;
        base.Show();
        LogEvent("spin_show");
        CheckShowButtonSpin(true);
        CheckInternet();
        UpdateNextFreeText();
    }

    /// <summary>Fills the slots; false (the wheel stays closed) when "Data/gacha" cannot be used.</summary>
    public bool FillData()
    {
        if (listGacha is not { Count: > 0 }) listGacha = GachaUtils.GetListGacha();
        if (listGacha is null) return false;
        for (int i = 0; i < listWheelDatas.Count && i < listGacha.Count; i++) listWheelDatas[i].SetGacha(listGacha[i], i);
        TurnLabelsUpright();
        return true;
    }

    /// <summary>Turns the amounts on the lower half of the resting wheel the right way up.</summary>
    public void TurnLabelsUpright()
    {
        float wheel = imgSpin?.Transform.LocalRotation ?? 0;
        foreach (var slot in listWheelDatas) slot.TurnUpright(wheel);
    }

    public void CheckShowButtonSpin(bool showNoThankDelay)
    {
        int n = GachaUtils.CalcFreeSpinCount();
        isFreeSpinTime = GachaUtils.IsFreeSpinTime();
        btnSpin?.SetActive(n <= 0);
        btnFreeSpin?.SetActive(n > 0);
        MainButton = (n > 0 ? btnFreeSpin : btnSpin)?.GetComponent<Button>();
        _noThank?.Cancel();
        if (showNoThankDelay)
        {
            btnNoThank?.SetActive(false);
            _noThank = this.After(NoThankDelaySeconds, TimeBase.Game, ShowNoThank);
        }
        else btnNoThank?.SetActive(true);
    }

    public void ShowNoThank()
    {
        if (!spinning) btnNoThank?.SetActive(true);
    }

    public void ShowButtonSpin() => CheckShowButtonSpin(false);

    public void HideButtonSpin()
    {
        _noThank?.Cancel();
        btnNoThank?.SetActive(false);
        btnSpin?.SetActive(false);
        btnFreeSpin?.SetActive(false);
        MainButton = null;
    }

    public void ClickFreeSpin()
    {
        if (spinning || GachaUtils.CalcFreeSpinCount() <= 0) return;
        LogEvent("spin_free");
        // A due timed spin is used before a banked one, and using it costs nothing from the bank.
        if (!isFreeSpinTime) GachaUtils.DecreaseFreeSpin(1);
        DoClickSpin();
    }

    public void ClickSpin()
    {
        if (spinning) return;
        if (!MyUtils.CheckInternetConnection())
        {
            PopupMessage.Show(LanguageUtils.GetLocalizeString("no_internet", "No internet connection!"), "", "OK");
            return;
        }
        LogEvent("spin_click_spin");
        AdUtils.CheckShowRewardedVideo(ok =>
        {
            if (!IsOpen || IsDestroyed) return;
            if (!ok)
            {
                LogEvent("spin_fail");
                return;
            }
            LogEvent("spin_success");
            DoClickSpin();
        }, AdPlacements.GachaSpin);
    }

    public void DoClickSpin()
    {
        if (spinning || listGacha is null) return;
        HideButtonSpin();
        int seconds = RewardDice.Range(GachaDraw.MinSeconds, GachaDraw.MaxSeconds);
        int i = RandomIndex();
        itemNumber = i;
        int shortBy = RewardDice.Range(GachaDraw.MinShort, GachaDraw.MaxShort);
        SimpleLog.Log("Gacha: ", i);
        // The outcome and the spin are on record before the wheel turns.
        var paid = listGacha[GachaDraw.PaidEntry(i)];
        RewardLedger.Offer(Location, paid, paid.value);
        GachaUtils.UpdateSpinTime();
        SpinTheWheel(seconds, GachaDraw.StopAngle(i, seconds, shortBy));
        GachaUtils.UpdateLastSpin();
    }

    public int RandomIndex() => GachaDraw.IndexForRoll(listGacha ?? [], RewardDice.Range(0, 99));

    public void SpinTheWheel(float time, float maxAngle)
    {
        spinning = true;
        // Turned back into one turn first, so every spin runs forward from where the wheel stands.
        float start = imgSpin is null ? 0 : ((imgSpin.Transform.LocalRotation % 360) + 360) % 360;
        if (imgSpin is not null) imgSpin.Transform.LocalRotation = start;
        _spinFrom = start;
        _spinBy = maxAngle - start;
        _spinSeconds = time;
        _spinStart = Time.GameTime;
        _curve = RewardDice.Range(0, animationCurves.Count - 1);
        _lastSector = Sector(start);
        _atRest = false;
        SimpleLog.Log("Animation Curve No. : ", _curve);
    }

    protected override void Update()
    {
        if (Time.GameTime >= nextTime)
        {
            nextTime = (float)Math.Floor(Time.GameTime) + 1;
            CheckInternet();
            UpdateNextFreeText();
        }
        if (spinning) StepSpin();
    }

    // The angle is read off the game clock from the spin's start, so the wheel lands at the same moment
    // whatever the frame rate.
    private void StepSpin()
    {
        double elapsed = Time.GameTime - _spinStart;
        float angle = elapsed < _spinSeconds
            ? _spinFrom + _spinBy * animationCurves[_curve]((float)(elapsed / _spinSeconds))
            : _spinFrom + _spinBy;
        if (imgSpin is not null) imgSpin.Transform.LocalRotation = angle;
        int sector = Sector(angle);
        if (sector != _lastSector)
        {
            _lastSector = sector;
            SoundConfig.getInstance().PlaySoundWheelTick();
        }
        if (elapsed < _spinSeconds) return;
        if (!_atRest)
        {
            _atRest = true;
            TurnLabelsUpright();
        }
        // The wheel sits still on the won slot for a moment before the reward is announced, so the player
        // sees what the pointer landed on instead of a popup over a wheel that still seems to be moving.
        if (elapsed < _spinSeconds + GachaDraw.RestSeconds) return;
        spinning = false;
        GetValue(itemNumber - 1);
        GachaUtils.UpdateSpinTime();
    }

    private static int Sector(float angle) => (int)Math.Floor(angle / GachaDraw.AnglePerItem);

    public void GetValue(int k)
    {
        if (k < 0) k = GachaDraw.Slots - 1;
        if (listGacha is null || k >= listGacha.Count) return;
        var entry = listGacha[k];
        SimpleLog.Log("Get Item Number: ", k, "Get gacha ", entry.type, " value: ", entry.value);
        var options = new ShowRewardOption { location = Location, shouldShowPopupReward = true, shouldX2 = true, x2Bulb = 1 };
        RewardUtils.ShowReward(this, options, entry, () =>
        {
            CheckShowButtonSpin(false);
            UpdateNextFreeText();
        });
    }

    public void CheckInternet()
    {
        if (btnSpinColor is not null)
            btnSpinColor.Color = MyUtils.ParseColor(MyUtils.CheckInternetConnection() ? Constants.color_ad_avail : Constants.color_ad_none);
    }

    /// <summary>Tells the player when the next free spin comes and how many are banked.</summary>
    public void UpdateNextFreeText()
    {
        if (txtNextFree is null) return;
        int banked = GachaUtils.GetFreeSpinCount();
        string timed = GachaUtils.CheckForFreeSpin() ? "Your free spin is ready!"
            : "Next free spin in " + MyUtils.FormatTimeSecondsSimple(GachaUtils.SecondsToFreeSpin());
        txtNextFree.Text = banked > 0 ? $"{timed}   Banked spins: {banked}" : timed;
    }

    public void ClickNoThanks()
    {
        if (spinning) return;
        ClosePopup();
        LogEvent("spin_click_no_thanks");
        GachaUtils.ResetFreeSpin();
    }

    public void ClosePopup()
    {
        Hide();
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnCloseSpin);
    }

    public void OnClickSetting() => NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnShowSetting);

    // Escape means "no thanks", and only while that button is offered.
    public override void OnBack()
    {
        if (!spinning && btnNoThank?.ActiveSelf == true) ClickNoThanks();
    }

    public void LogEvent(string eventName) => RewardEvents.Log(eventName);
}
