using System.Globalization;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Menus;

/// <summary>
/// The garage of "Main Menu": browse the showroom vehicles one at a time, buy locked ones with coins, watch a video for
/// free coins, and go on to the mode choice with the vehicle on show (saved as "Vehicle", 1-based).
/// </summary>
/// <remarks>
/// Ownership and the balance live only in saved progress; the balance label and the lock state are derived from it
/// every frame, so a reward credited while the garage shows appears on the next frame without any callback. The prices
/// charged and the vehicles that can be locked are the content's (<see cref="ContentManifest.Vehicles"/>): every one
/// but the first is sold.
/// </remarks>
public sealed class VehicleSelection : Component
{
    public AudioClip? click;

    /// <summary>The sound of the browse arrows.</summary>
    public AudioClip? SettingsClick;

    public TextLabel? totalEarningTxt;
    public TextLabel? vehiclepricetxt;
    public SceneObject? lockedImage;

    /// <summary>The vehicle on show, 0-based; kept while the player moves between the menu screens.</summary>
    public int activeObjectIdx;

    public SceneObject? rightButton;
    public SceneObject? leftButton;

    /// <summary>The showroom models in garage order (the order of every vehicle list of the driving scenes).</summary>
    public SceneObject[] vehicleList = [];

    /// <summary>One companion per vehicle (its name plate); only the one of the vehicle on show is active.</summary>
    public SceneObject[] vehicles = [];

    /// <summary>The price shown for each vehicle.</summary>
    public int[] vehicleprice = [];

    public SceneObject? unlockDialog;
    public SceneObject? insuficientCash;
    public SceneObject? buyBtn;

    /// <summary>The free-coins panel.</summary>
    public SceneObject? rewardsucceded;

    public SceneObject? vehcicleselectionPanel;
    public SceneObject? vehicleSelectionScript;
    public SceneObject? mainMenuPanel;
    public SceneObject? mainMenuScript;

    /// <summary>The mode-choice panel.</summary>
    public SceneObject? modeSelect;

    public SceneObject? LevelSelectionScript;
    public SceneObject? cars;
    public SceneObject? vcam;
    public SceneObject? mcam;

    private bool isLocked;

    /// <summary>True while the vehicle on show is locked.</summary>
    public bool IsLocked => isLocked;

    protected override void OnCreated()
    {
        Audio.Paused = false;
        cars?.SetActive(true);
    }

    protected override void OnActivated()
    {
        At(vehicleList, activeObjectIdx)?.SetActive(true);
        ShowBalance();
        isLocked = false;
        Prefs.SetInt(PrefKeys.VehicleOpen(1), 1);
    }

    protected override void OnFrame()
    {
        ShowBalance();
        var last = vehicleList.Length - 1;
        if (activeObjectIdx != 0 && activeObjectIdx != last)
        {
            leftButton?.SetActive(true);
            rightButton?.SetActive(true);
        }
        if (activeObjectIdx == 0)
        {
            leftButton?.SetActive(false);
            rightButton?.SetActive(true);
        }
        if (activeObjectIdx == last)
        {
            rightButton?.SetActive(false);
            leftButton?.SetActive(true);
        }

        buyBtn?.SetActive(false);
        lockedImage?.SetActive(false);
        isLocked = false;
        if (Content.VehicleAt(activeObjectIdx) is not null && !IsOwned(activeObjectIdx))
        {
            buyBtn?.SetActive(true);
            lockedImage?.SetActive(true);
            isLocked = true;
        }
    }

    public void LeftFun() => ShowVehicle(activeObjectIdx - 1 < 0 ? vehicleList.Length - 1 : activeObjectIdx - 1);

    public void RightFun() => ShowVehicle(activeObjectIdx + 1 > vehicleList.Length - 1 ? 0 : activeObjectIdx + 1);

    /// <summary>Plays the browse sound and shows the vehicle at <paramref name="index"/> (the strip's chips call it).</summary>
    public void ShowVehicle(int index)
    {
        this.PlayOnce(SettingsClick);
        activeObjectIdx = index;
        ShowVehicleOnShow();
    }

    public void NextBtnFun()
    {
        this.PlayOnce(click);
        if (isLocked)
        {
            ChooseUnlockDialog();
            return;
        }
        At(vehicleList, activeObjectIdx)?.SetActive(false);
        Prefs.SetInt(PrefKeys.Vehicle, activeObjectIdx + 1);
        mcam?.SetActive(true);
        LevelSelectionScript?.SetActive(true);
        modeSelect?.SetActive(true);
        vcam?.SetActive(false);
        vehicleSelectionScript?.SetActive(false);
        vehcicleselectionPanel?.SetActive(false);
        cars?.SetActive(false);
    }

    public void UnlockYesFun()
    {
        this.PlayOnce(click);
        if (PriceOf(activeObjectIdx) is { } price)
        {
            var balance = Prefs.GetInt(PrefKeys.TotalEarning);
            if (balance >= price)
            {
                Prefs.SetInt(PrefKeys.TotalEarning, balance - price);
                Prefs.SetInt(PrefKeys.VehicleOpen(activeObjectIdx + 1), 1);
            }
        }
        ShowBalance();
        unlockDialog?.SetActive(false);
    }

    public void UnlockNoBtn()
    {
        this.PlayOnce(click);
        unlockDialog?.SetActive(false);
    }

    public void CashOKBtnFun()
    {
        this.PlayOnce(click);
        insuficientCash?.SetActive(false);
    }

    public void freecoin()
    {
        this.PlayOnce(click);
        rewardsucceded?.SetActive(true);
    }

    public void Givereward()
    {
        this.PlayOnce(click);
        rewardsucceded?.SetActive(false);
        RunServices.Ads(this)?.ShowRewardedVideo();
    }

    public void rewardBtnFun()
    {
        this.PlayOnce(click);
        rewardsucceded?.SetActive(false);
    }

    public void showAd() => this.PlayOnce(click);

    public void BackButtonFun()
    {
        this.PlayOnce(click);
        mcam?.SetActive(true);
        mainMenuScript?.SetActive(true);
        mainMenuPanel?.SetActive(true);
        vcam?.SetActive(false);
        vehcicleselectionPanel?.SetActive(false);
        vehicleSelectionScript?.SetActive(false);
        cars?.SetActive(false);
    }

    /// <summary>The price charged for the vehicle at <paramref name="index"/>, or null for one that is never sold.</summary>
    public int? PriceOf(int index) => index > 0 && Content.VehicleAt(index) is { } vehicle ? vehicle.Price : null;

    private ContentManifest Content => ContentManifest.Of(Engine);

    // The offer asks what the purchase charges: a balance equal to the price is enough.
    private void ChooseUnlockDialog()
    {
        if (PriceOf(activeObjectIdx) is { } price && Prefs.GetInt(PrefKeys.TotalEarning) >= price && !IsOwned(activeObjectIdx))
            unlockDialog?.SetActive(true);
        else
            insuficientCash?.SetActive(true);
    }

    private bool IsOwned(int index) => Prefs.GetInt(PrefKeys.VehicleOpen(index + 1)) != 0;

    private void ShowVehicleOnShow()
    {
        foreach (var model in vehicleList)
            model.SetActive(false);
        foreach (var companion in vehicles)
            companion.SetActive(false);
        At(vehicleList, activeObjectIdx)?.SetActive(true);
        At(vehicles, activeObjectIdx)?.SetActive(true);
        if (vehiclepricetxt is not null && activeObjectIdx >= 0 && activeObjectIdx < vehicleprice.Length)
            vehiclepricetxt.Text = vehicleprice[activeObjectIdx].ToString(CultureInfo.InvariantCulture);
    }

    private void ShowBalance()
    {
        if (totalEarningTxt is not null)
            totalEarningTxt.Text = Prefs.GetInt(PrefKeys.TotalEarning).ToString(CultureInfo.InvariantCulture);
    }

    private static SceneObject? At(SceneObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
