using FamilyDays.Game.Ads;
using FamilyDays.Game.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The main menu: the first-run coin grant, the balance, the menu music and the sound toggle, the
/// settings dialog and shop, play (the level selection loads behind the loading bar), the one-tap
/// unlock and remove-ads handlers, quit and the web links.
/// Moments: the first frame registers and starts the menu; after every update the bar fills by
/// itself while <see cref="isLoading"/> is set.
/// </summary>
public class MainMenu_Manager : FirstFrameComponent
{
    /// <summary>The live main menu.</summary>
    public static MainMenu_Manager? mmsh;

    /// <summary>While set, the loading bar fills by itself every frame.</summary>
    public bool isLoading;
    public UiImage? LoadingBar;
    [Required] public UiText loading_Text = null!;
    [Required] public SceneObject loadingPanel = null!;
    [Required] public SceneObject settingsDialoug = null!;
    [Required] public SceneObject Shop = null!;
    [Required] public UiImage soundButton = null!;
    public Sprite? soundOn;
    public Sprite? SoundOff;
    private bool soundState = true;
    [Required] public UiText UserCoinsText = null!;

    // Declared for the scene's data; nothing reads them.
    public float loadingDelayTime;
    public SceneObject? mainMenu;
    public SceneObject? logo;
    public SceneObject? UnlockEveryThing;
    public SceneObject[] RemoveAdsBtns = [];
    public SceneObject[] unlockAllButton = [];
    public SceneObject[] unlockAllChars = [];
    public int coinstoadd;

    /// <summary>Scene data: the number of levels the unlock handlers open (the level selection's buttons).</summary>
    public int numberOfLevels = 12;

    /// <summary>Scene data: the privacy, more-games and rating pages.</summary>
    public WebLinks links = new();

    /// <summary>Scene data: the settings dialog's "Privacy options" button, shown only when a consent form can be re-opened.</summary>
    public SceneObject? privacyOptionsButton;

    /// <summary>Scene data: the menu's note, for what would otherwise happen silently.</summary>
    public ScreenNote? note;

    /// <summary>Scene data: the privacy policy's text in the window; the privacy link opens it (else the web page).</summary>
    public PolicyReader? policyReader;

    private const int FirstRunCoins = 10000;
    private const float MenuMusicVolume = 1.0f;
    private const float BarStep = 0.006f;

    /// <summary>Whether the toggle shows sound on (for the scene's tests and tools).</summary>
    public bool SoundIsOn => soundState;

    protected override void OnFirstFrame()
    {
        if (!mmsh.Exists())
        {
            mmsh = this;
        }
        FrontendAds.ScreenBanners();
        OnStart();
    }

    protected override void OnLateUpdate()
    {
        if (!isLoading || !LoadingBar.Exists())
        {
            return;
        }
        LoadingBar.FillAmount += BarStep;
        if (LoadingBar.FillAmount == 1f)
        {
            isLoading = false;
        }
    }

    public new void OnStart()
    {
        Time.TimeScale = TimeScales.Normal;
        SoundManager._SoundManager!.playMainMenuSounds(MusicVolume.For(Settings, MenuMusicVolume));
        if (Settings.GetInt(GameKeys.ComingFromGP, 0) == 1)
        {
            Settings.SetInt(GameKeys.ComingFromGP, 0);
        }
        StoreScriptHandler.storeScript!.firstTimeComing(FirstRunCoins);
        // The toggle follows what is really heard: a mute from an earlier visit stays shown as mute.
        soundState = Runtime.Audio.MasterVolume > 0f;
        soundButton.Sprite = soundState ? soundOn ?? soundButton.Sprite : SoundOff ?? soundButton.Sprite;
        RefreshPrivacyOptions();
        updateCoins();
    }

    public void updateCoins() =>
        UserCoinsText.Text = FrontendText.Coins(StoreScriptHandler.storeScript!.getTotalEarnedCoins());

    public void PlayToStart() => FrontendAds.Interstitial();

    public void Play() => StartRoutine(nameof(LoadScene));

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void settingsDialougStatus(bool status)
    {
        settingsDialoug.SetActive(status);
        if (status)
        {
            RefreshPrivacyOptions();
        }
    }

    public void SoundToggle()
    {
        var wasOn = soundState;
        soundState = !soundState;
        if (wasOn)
        {
            soundButton.Sprite = SoundOff;
            Runtime.Audio.MasterVolume = 0f;
        }
        else
        {
            soundButton.Sprite = soundOn;
            Runtime.Audio.MasterVolume = 1f;
        }
    }

    public void Exitbtn() => Application.Quit();

    public void ChapterClick() => Scenes.LoadScene(SceneIds.LevelSelectionName);

    /// <summary>
    /// Records the choice and also sets the facade's own flag, and tells a live facade, so a paid
    /// remove-ads takes the ads away at once instead of leaving them on.
    /// </summary>
    public void RemoveAds()
    {
        Settings.SetInt(GameKeys.removeads, 1);
        Settings.SetInt(GameKeys.AdsRemoved, 1);
        var ads = AdsController.Instance;
        if (ads.Exists())
        {
            ads.HideAllBanners();
            if (ads is IAdsRemovedListener listener)
            {
                listener.AdsRemovedNow();
            }
        }
    }

    public void UnlockAllLevels()
    {
        Settings.SetInt(GameKeys.TotalLevelsUnlocked, Math.Max(0, numberOfLevels - 1));
        Scenes.LoadScene(SceneIds.MainMenuIndex);
    }

    public void UnlockEveryThings()
    {
        RemoveAds();
        UnlockAllLevels();
    }

    public void GotoShop() => Shop.SetActive(true);

    public void OpenPrivacyLink()
    {
        if (policyReader.Exists())
        {
            policyReader.Open();
            return;
        }
        ScreenNote.OpenPage(this, note, links.PrivacyPolicy);
    }

    public void OpenMoreapps() => ScreenNote.OpenPage(this, note, links.MoreGames);

    public void rateUsApp() => ScreenNote.OpenPage(this, note, links.RateUs);

    /// <summary>Says <paramref name="message"/> in the menu's note (a purchase, an offer that brought no ad).</summary>
    public void Say(Msg message)
    {
        if (note.Exists())
        {
            note.Show(message);
        }
    }

    /// <summary>The settings dialog's "Privacy options": re-opens the consent form when the consent layer offers it.</summary>
    public void OpenPrivacyOptions()
    {
        var form = PrivacyOptionsForm();
        if (form is null)
        {
            Log.Info("Privacy options are not available on this device.");
            return;
        }
        form.ShowPrivacyOptionsForm();
    }

    private void RefreshPrivacyOptions()
    {
        if (privacyOptionsButton.Exists())
        {
            privacyOptionsButton.SetActive(PrivacyOptionsForm() is not null);
        }
    }

    private IPrivacyOptions? PrivacyOptionsForm()
    {
        foreach (var form in Runtime.FindAll<IPrivacyOptions>(includeInactive: false))
        {
            if (form is not RuntimeObject r || r.Exists())
            {
                if (form.PrivacyOptionsAvailable)
                {
                    return form;
                }
            }
        }
        return null;
    }

    /// <summary>The loading routine: the level selection loads behind the panel, bar and percentage.</summary>
    private IEnumerator<Wait> LoadScene()
    {
        return FrontendText.Load(Scenes, SceneIds.LevelSelectionIndex, loadingPanel, loading_Text, LoadingBar);
    }
}
