using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Menus;

/// <summary>
/// The main-menu screen of "Main Menu": asks for the top banner, now and then offers the rate dialog, answers the back
/// key with the exit dialog, opens store pages, the leaderboard and the achievements, and on Play switches the scene
/// over to the garage.
/// </summary>
/// <remarks>
/// Its activation steps run every time its object becomes active: on the scene's load and on every return from the
/// garage. The rate counter ("ShowRateDialog") therefore counts main-menu visits, not scene loads.
/// </remarks>
public sealed class MainMenu : Component
{
    /// <summary>The rate dialog shows on every visit whose number is a multiple of this, until the player rates.</summary>
    public const int RateDialogEvery = 3;

    /// <summary>The garage camera.</summary>
    public SceneObject? vcam;

    /// <summary>The menu camera of the main menu, mode choice and level choice.</summary>
    public SceneObject? mcam;

    /// <summary>The garage panel.</summary>
    public SceneObject? VehicleSelction;

    public SceneObject? MainMenupanel;

    /// <summary>The object that carries the garage controller.</summary>
    public SceneObject? vehicleselectionscript;

    /// <summary>The object that carries this controller.</summary>
    public SceneObject? mainmenuscript;

    /// <summary>The showroom vehicles.</summary>
    public SceneObject? cars;

    public AudioClip? click;
    public SceneObject? exitdialoge;
    public SceneObject? RateUsDialog;

    protected override void OnCreated() => Device.SleepTimeout = DeviceServices.NeverSleep;

    protected override void OnActivated()
    {
        RunServices.Ads(this)?.ShowBannerIronSource();
        Audio.Paused = false;
        var count = Prefs.GetInt(PrefKeys.ShowRateDialog, PrefKeys.ShowRateDialogDefault);
        var rated = Prefs.GetInt(PrefKeys.AlreadyRated);
        if (rated == 1)
            RateUsDialog?.SetActive(false);
        else if (rated == 0 && count % RateDialogEvery == 0)
            RateUsDialog?.SetActive(true);
        Prefs.SetInt(PrefKeys.ShowRateDialog, count + 1);
    }

    // Held, not pressed: holding the key keeps the exit dialog open however often it is closed.
    protected override void OnFrame()
    {
        if (Device.BackHeld)
            exitdialoge?.SetActive(true);
    }

    public void Play()
    {
        RunServices.Ads(this)?.ShowAdmob_EngineAds();
        playClick();
        VehicleSelction?.SetActive(true);
        vehicleselectionscript?.SetActive(true);
        cars?.SetActive(true);
        vcam?.SetActive(true);
        mcam?.SetActive(false);
        mainmenuscript?.SetActive(false);
        MainMenupanel?.SetActive(false);
    }

    public void ShowRateDialog() => RateUsDialog?.SetActive(true);

    public void RateUsButton()
    {
        Prefs.SetInt(PrefKeys.AlreadyRated, 1);
        playClick();
        Device.OpenLink(StoreLinks.AppDetails(Device.StoreHost, StoreLinks.ThisGame));
        RateUsDialog?.SetActive(false);
    }

    public void RateUsLink()
    {
        Prefs.SetInt(PrefKeys.AlreadyRated, 1);
        playClick();
        Device.OpenLink(StoreLinks.AppDetails(Device.StoreHost, StoreLinks.ThisGame));
    }

    public void laterDialogButton()
    {
        playClick();
        RateUsDialog?.SetActive(false);
    }

    public void InHouseAd()
    {
        playClick();
        Device.OpenLink(StoreLinks.AppDetails(Device.StoreHost, StoreLinks.Dustlane));
    }

    public void MoreAppsButton()
    {
        playClick();
        Device.OpenLink(StoreLinks.Developer(Device.StoreHost, StoreLinks.DeveloperId));
    }

    public void ShowLeaderBoard() => RunServices.Achievements(this)?.ShowLeaderboard(0);

    public void ShowAchievement() => RunServices.Achievements(this)?.ShowAchievement();

    /// <summary>Quits the game: the engine's host saves and closes the window at the end of the frame.</summary>
    public void ExitDialogYesButton()
    {
        playClick();
        Device.Quit();
    }

    public void ExitDialogNoButton()
    {
        playClick();
        exitdialoge?.SetActive(false);
    }

    private void playClick() => this.PlayOnce(click);
}
