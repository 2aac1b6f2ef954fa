using FamilyDays.Game.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The character store: one look shown at a time, arrows to step through them, buy a look not
/// owned with coins, or select an owned one and go to play. Ownership is "UnlockedPlayer" + index;
/// look 0 is owned from the first visit. Prices come from the coin economy's table.
/// </summary>
public class SelectionStoreHandler : Component
{
    /// <summary>The look models in store order; one is shown at a time.</summary>
    [Required] public SceneObject[] objectSelected = [];
    /// <summary>The shown look; scene data gives the one the store opens on.</summary>
    public int currentSelected;
    [Required] public SceneObject leftButton = null!;
    [Required] public SceneObject rightButton = null!;
    [Required] public SceneObject selectPlayer = null!;
    [Required] public SceneObject buyPlayer = null!;
    [Required] public SceneObject costOfPlayer = null!;
    [Required] public SceneObject notEnoughCoins = null!;
    [Required] public UiText costOfPlayerText = null!;
    [Required] public UiText UserCoinsText = null!;
    public UiImage? LoadingBar;
    [Required] public UiText loading_Text = null!;
    [Required] public SceneObject loadingPanel = null!;
    private int temp;

    // Declared for the scene's data; nothing reads them.
    public SceneObject? cameraLookingAtPlayer;
    public bool isLoading;
    public float loadingDelayTime;

    /// <summary>Scene data: the shown look's name, and the names in store order.</summary>
    public UiText? lookNameText;
    public Msg[] lookNames = [];

    /// <summary>Scene data: the tag that says the shown look is the one in use (shown only then).</summary>
    public SceneObject? inUseTag;

    /// <summary>Balance after the last purchase.</summary>
    public int LastBalance => temp;

    protected override void OnStart()
    {
        if (Settings.GetInt(GameKeys.UnlockedPlayer0, 0) == 0)
        {
            Settings.SetInt(GameKeys.UnlockedPlayer0, 1);
        }
        var kept = Math.Clamp(currentSelected, 0, Math.Max(0, objectSelected.Length - 1));
        if (kept != currentSelected)
        {
            Log.Error($"The store opens on look {currentSelected}, but it has {objectSelected.Length}; showing look {kept}.");
            currentSelected = kept;
        }
        for (var i = 0; i < objectSelected.Length; i++)
        {
            objectSelected[i].SetActive(i == currentSelected);
        }
        delayedLeftRightState();
        // The balance shows from the first frame, not only after a purchase.
        updateCoins();
    }

    /// <summary>
    /// Each arrow shows exactly when there is a look on its side, so the first look stays reachable
    /// whatever the number of looks.
    /// </summary>
    private void delayedLeftRightState()
    {
        leftButton.SetActive(currentSelected > 0);
        rightButton.SetActive(currentSelected < objectSelected.Length - 1);
        checkUnlockedState();
    }

    private void checkUnlockedState()
    {
        if (lookNameText.Exists() && currentSelected < lookNames.Length)
        {
            lookNameText.Message = lookNames[currentSelected];
        }
        if (inUseTag.Exists())
        {
            inUseTag.SetActive(IsOwned(currentSelected) && currentSelected == WornLook.Chosen(Settings));
        }
        if (IsOwned(currentSelected))
        {
            costOfPlayer.SetActive(false);
            buyPlayer.SetActive(false);
            selectPlayer.SetActive(true);
        }
        else
        {
            costOfPlayer.SetActive(true);
            buyPlayer.SetActive(true);
            selectPlayer.SetActive(false);
            costOfPlayerText.Text = FrontendText.Coins(StoreScriptHandler.storeScript!.returnCostOfProduct(currentSelected));
        }
    }

    /// <summary>Next (true) or previous (false) look; a move past either end is ignored.</summary>
    public void leftRightState(bool next)
    {
        var target = currentSelected + (next ? 1 : -1);
        if (target < 0 || target >= objectSelected.Length)
        {
            return;
        }
        objectSelected[currentSelected].SetActive(false);
        currentSelected = target;
        delayedLeftRightState();
        objectSelected[currentSelected].SetActive(true);
    }

    /// <summary>Buys the shown look; an owned look is never charged again, however buy was reached.</summary>
    public void buyProduct()
    {
        if (IsOwned(currentSelected))
        {
            return;
        }
        var economy = StoreScriptHandler.storeScript!;
        var cost = economy.returnCostOfProduct(currentSelected);
        if (economy.getTotalEarnedCoins() < cost)
        {
            notEnoughCoins.SetActive(true);
            return;
        }
        temp = economy.getTotalEarnedCoins() - cost;
        economy.setTotalEarnedCoins(temp);
        costOfPlayer.SetActive(false);
        buyPlayer.SetActive(false);
        selectPlayer.SetActive(true);
        Settings.SetInt(GameKeys.UnlockedPlayer(currentSelected), 1);
        updateCoins();
    }

    public void UnlockAllGuns()
    {
        for (var i = 0; i < objectSelected.Length; i++)
        {
            Settings.SetInt(GameKeys.UnlockedPlayer(i), 1);
        }
        checkUnlockedState();
    }

    /// <summary>Plays wearing the shown look; a look not owned is never worn, however select was reached.</summary>
    public void selectedPlayer()
    {
        if (!IsOwned(currentSelected))
        {
            return;
        }
        Settings.SetInt(GameKeys.currentSelectedPlayer, currentSelected);
        StartRoutine(nameof(LoadScene));
    }

    public void updateCoins() =>
        UserCoinsText.Text = FrontendText.Coins(StoreScriptHandler.storeScript!.getTotalEarnedCoins());

    public void PlayButtonClickSound() => SoundManager._SoundManager!.playButtonClickSound();

    public void BackBtn() => Scenes.LoadSceneAsync(SceneIds.LevelSelectionIndex);

    /// <summary>The close button of the not-enough-coins message.</summary>
    public void CloseNotEnoughCoins() => notEnoughCoins.SetActive(false);

    private bool IsOwned(int look) => look >= 0 && Settings.GetInt(GameKeys.UnlockedPlayer(look), 0) == 1;

    private IEnumerator<Wait> LoadScene()
    {
        return FrontendText.Load(Scenes, SceneIds.GameplayIndex, loadingPanel, loading_Text, LoadingBar);
    }
}
