using System.Collections;
using System.Globalization;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using WaitFor = Skyhaul.Platform.Timing.Wait;

namespace Skyhaul.Game.Menus;

/// <summary>
/// The mode choice and the level choice of "Main Menu": level mode or free driving, then a level on one of the pages
/// of numbered buttons (as many pages as the content's levels fill). Open levels start "GamePlay" after a short wait;
/// locked ones bring up the lock dialog.
/// </summary>
/// <remarks>
/// Levels 1 to "UnlockedLevel" are open, and the player's own always are; activation raises a zero "UnlockedLevel" to
/// 1, so level 1 always is. The lock overlays (the first child of each level button) are only ever cleared, never
/// shown again.
/// </remarks>
public sealed class Levelselection : Component
{
    /// <summary>Scaled seconds from choosing an open level to loading the run.</summary>
    public const float LevelLoadDelay = 2f;

    /// <summary>Scaled seconds from choosing free driving to loading it.</summary>
    public const float FreeModeLoadDelay = 3f;

    public const int LevelMode = 1;
    public const int FreeDriveMode = 2;

    public AudioClip? click;
    public AudioClip? lvlclick;

    /// <summary>The level buttons in level order; the first child of each is its lock overlay.</summary>
    public Button[] levelButton = [];

    public SceneObject? loading;

    /// <summary>The level last chosen.</summary>
    public int levelNum = 1;

    public SceneObject? lockDialog;
    public SceneObject? levelSelectionPanel;
    public SceneObject? modeSelectionPanel;

    /// <summary>The object that carries the garage controller.</summary>
    public SceneObject? VSSScript;

    /// <summary>The garage panel.</summary>
    public SceneObject? VSPanel;

    public SceneObject? vcam;
    public SceneObject? vcars;
    public SceneObject? mcam;
    public SceneObject? levelSelectionScript;

    /// <summary>The groups of level buttons, one a page, in level order; one shows at a time.</summary>
    public SceneObject[] levelPages = [];

    /// <summary>The page arrows: 0 leads to the next page, 1 back to the previous one.</summary>
    public SceneObject[] buttons = [];

    /// <summary>Says which page shows, as "PAGE 2 / 3".</summary>
    public TextLabel? pageLabel;

    private int unlockLevelNum;
    private int page;

    /// <summary>The level buttons of the first page.</summary>
    public SceneObject? PreviousLevels => levelPages.Length > 0 ? levelPages[0] : null;

    /// <summary>The level buttons of the second page.</summary>
    public SceneObject? NextLevels => levelPages.Length > 1 ? levelPages[1] : null;

    /// <summary>The page that shows, 0-based.</summary>
    public int Page => page;

    /// <summary>The highest open level, as read on activation.</summary>
    public int UnlockLevelNum => unlockLevelNum;

    protected override void OnActivated()
    {
        Prefs.SetInt(PrefKeys.ModeSelect, 0);
        if (Prefs.GetInt(PrefKeys.UnlockedLevel) == 0)
            Prefs.SetInt(PrefKeys.UnlockedLevel, 1);
        unlockLevelNum = Prefs.GetInt(PrefKeys.UnlockedLevel);
        levelNum = 1;
        ClearLockOverlays();
    }

    public void levelSelect()
    {
        this.PlayOnce(click);
        Prefs.SetInt(PrefKeys.ModeSelect, LevelMode);
        levelSelectionPanel?.SetActive(true);
        modeSelectionPanel?.SetActive(false);
    }

    public void freemode()
    {
        this.PlayOnce(click);
        Prefs.SetInt(PrefKeys.ModeSelect, FreeDriveMode);
        LeaveAfter(free());
    }

    /// <summary>The playground: free driving in the scene of its own, "FreeMode", after the same wait as free driving.</summary>
    public void Playground()
    {
        this.PlayOnce(click);
        Prefs.SetInt(PrefKeys.ModeSelect, FreeDriveMode);
        LeaveAfter(playground());
    }

    /// <summary>A level button's handler: <paramref name="levelName"/> is the level's number as decimal text.</summary>
    public void LoadLevel(string levelName)
    {
        this.PlayOnce(lvlclick);
        // A name that is not a number is a fault of the scene: nothing changes.
        if (!int.TryParse(levelName, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Log.Write($"Level button with a name that is not a level number: \"{levelName}\"");
            return;
        }
        levelNum = number;
        Prefs.SetInt(PrefKeys.Level, levelNum);
        lockDialog?.SetActive(!IsOpen(levelNum));
        nextButtonFunction();
    }

    public void selectlevel()
    {
        Prefs.SetInt(PrefKeys.Level, levelNum);
        lockDialog?.SetActive(!IsOpen(levelNum));
        nextButtonFunction();
    }

    public void nextButtonFunction()
    {
        this.PlayOnce(lvlclick);
        if (!IsOpen(levelNum))
        {
            lockDialog?.SetActive(true);
            return;
        }
        LeaveAfter(Wait());
    }

    /// <summary>Hides the banner, asks for an interstitial, covers the screen and starts the wait before the load.</summary>
    private void LeaveAfter(IEnumerator wait)
    {
        var ads = RunServices.Ads(this);
        ads?.HideBanner();
        ads?.ShowFacebook_Applovin();
        loading?.SetActive(true);
        StartSequence(wait);
    }

    public void OkButtonClick()
    {
        this.PlayOnce(click);
        lockDialog?.SetActive(false);
    }

    /// <summary>Opens the next level with no further condition.</summary>
    public void unlocklevelbutton()
    {
        this.PlayOnce(click);
        Prefs.SetInt(PrefKeys.UnlockedLevel, Prefs.GetInt(PrefKeys.UnlockedLevel) + 1);
        unlockLevelNum = Prefs.GetInt(PrefKeys.UnlockedLevel);
        ClearLockOverlays();
    }

    public void Next() => ShowPage(page + 1);

    public void Previous() => ShowPage(page - 1);

    /// <summary>
    /// Shows page <paramref name="index"/> (kept inside the pages) alone, the arrow to the next page unless it is the
    /// last and the arrow back unless it is the first: with two pages, exactly one arrow.
    /// </summary>
    public void ShowPage(int index)
    {
        if (levelPages.Length == 0)
            return;
        page = Math.Clamp(index, 0, levelPages.Length - 1);
        for (var i = 0; i < levelPages.Length; i++)
            levelPages[i].SetActive(i == page);
        At(0)?.SetActive(page < levelPages.Length - 1);
        At(1)?.SetActive(page > 0);
        if (pageLabel is not null)
            pageLabel.Text = string.Create(CultureInfo.InvariantCulture, $"PAGE {page + 1} / {levelPages.Length}");
    }

    public void Backtomode()
    {
        this.PlayOnce(click);
        modeSelectionPanel?.SetActive(true);
        levelSelectionPanel?.SetActive(false);
    }

    public void BackButton()
    {
        this.PlayOnce(click);
        vcam?.SetActive(true);
        mcam?.SetActive(false);
        VSPanel?.SetActive(true);
        VSSScript?.SetActive(true);
        vcars?.SetActive(true);
        levelSelectionScript?.SetActive(false);
        modeSelectionPanel?.SetActive(false);
    }

    /// <summary>The sibling-game banner of the mode panel.</summary>
    public void bannerModead() => OpenSiblingGame();

    /// <summary>The sibling-game banner of the level panel.</summary>
    public void banneradLevel() => OpenSiblingGame();

    private void OpenSiblingGame()
    {
        this.PlayOnce(click);
        Device.OpenLink(StoreLinks.AppDetails(Device.StoreHost, StoreLinks.Bolthill));
    }

    /// <summary>Level <paramref name="number"/> can be played: it is one of the first "UnlockedLevel" or the player's own.</summary>
    public bool IsOpen(int number) => number <= unlockLevelNum || ContentManifest.Of(Engine).Level(number) is { IsOwn: true };

    /// <summary>Clears the overlays of the open levels (all of them when "UnlockedLevel" is past the last).</summary>
    private void ClearLockOverlays()
    {
        for (var i = 0; i < levelButton.Length; i++)
            if (IsOpen(i + 1) && levelButton[i].Object.ChildCount > 0)
                levelButton[i].Object.GetChild(0).SetActive(false);
    }

    private IEnumerator Wait()
    {
        yield return WaitFor.ForSeconds(LevelLoadDelay);
        Scenes.LoadInBackground(SceneNames.GamePlay);
    }

    private IEnumerator free()
    {
        yield return WaitFor.ForSeconds(FreeModeLoadDelay);
        levelSelectionPanel?.SetActive(false);
        modeSelectionPanel?.SetActive(false);
        Scenes.LoadInBackground(SceneNames.GamePlay);
    }

    private IEnumerator playground()
    {
        yield return WaitFor.ForSeconds(FreeModeLoadDelay);
        Scenes.LoadInBackground(SceneNames.FreeMode);
    }

    private SceneObject? At(int index) => index < buttons.Length ? buttons[index] : null;
}
