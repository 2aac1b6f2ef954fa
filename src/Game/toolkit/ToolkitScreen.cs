using System.Globalization;
using FamilyDays.Game.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// The toolkit scene's own glue: hides the facade's toggles again when the scene goes, swaps the game's
/// music for the toolkit's, shows the icon that is shared, and keeps the coin and choice labels
/// in step with the toolkit's store. Its static steps serve the facade that lives on: its toggles,
/// and the game's clips it shares.
/// </summary>
public sealed class ToolkitScreen : Component
{
    /// <summary>The music and sound toggles' canvas under the toolkit facade's object.</summary>
    public const string TogglesName = "ToolKitToggles";

    public UiText? Coins;

    public UiText? Chosen;

    public string[] CharacterNames = [];

    /// <summary>Each family card's choose button's label, by character: the one chosen says "In use".</summary>
    public UiText[] ChooseLabels = [];

    public UiImage? Picture;

    public static readonly Msg InUse = Msg.Of("store-in-use"), Choose = Msg.Of("toolkit-choose");

    private int shownCoins = -1;
    private int shownChoice = -1;
    private bool pausedGameMusic;

    protected override void OnStart()
    {
        var box = ToolKit_ToolBox.Instance;
        if (!box.Exists())
        {
            return;
        }
        box.SoundManager?.Sound_Manager_Check_Sound_Status();
        if (Picture.Exists())
        {
            Picture.Texture = box.Share?.GameIcon;
        }
        var game = SoundManager._SoundManager;
        if (game.Exists() && game.MusicSource.IsPlaying)
        {
            game.MusicSource.Pause();
            pausedGameMusic = true;
        }
        box.SoundManager?.Sound_Manager_Play_Music();
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    protected override void OnDestroy()
    {
        ShowToggles(false);
        var box = ToolKit_ToolBox.Instance;
        if (box.Exists() && box.SoundManager?.SoundManager_Music_AudioSource is { } music && music.Exists())
        {
            // Stopped whatever the switch says: a muted loop must not run on behind the menus.
            music.Stop();
        }
        if (pausedGameMusic && SoundManager._SoundManager.Exists())
        {
            SoundManager._SoundManager.MusicSource.UnPause();
        }
    }

    /// <summary>The toggles of the facade that lives on, shown or hidden with a toolkit screen.</summary>
    public static void ShowToggles(bool shown)
    {
        if (ToolKit_ToolBox.Instance.Exists())
        {
            ToolKit_ToolBox.Instance.SceneObject.FindChild(TogglesName)?.SetActive(shown);
        }
    }

    /// <summary>The game's clips have arrived: the facade's sound manager shares the menu music and the click, where it has none.</summary>
    public static void ShareClips(GameAudioClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (ToolKit_ToolBox.Instance.Exists() && ToolKit_ToolBox.Instance.SoundManager is { } toolkit)
        {
            toolkit.SoundManager_MenuMusicClip ??= clips.MenuMusic;
            if (toolkit.SoundManager_SoundClips.Length == 0)
            {
                toolkit.SoundManager_SoundClips = [clips.ButtonClick];
            }
        }
    }

    private void Refresh()
    {
        var db = ToolKit_ToolBox.Instance.Exists() ? ToolKit_ToolBox.Instance.DB : null;
        if (db is null)
        {
            return;
        }
        if (Coins.Exists() && db.DB_TotalCoins != shownCoins)
        {
            shownCoins = db.DB_TotalCoins;
            Coins.Text = shownCoins.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (Chosen.Exists() && db.DB_CurrentPlayerID != shownChoice)
        {
            shownChoice = db.DB_CurrentPlayerID;
            var name = shownChoice >= 0 && shownChoice < CharacterNames.Length ? Msg.Of("toolkit-character-" + CharacterNames[shownChoice].ToLowerInvariant()) : Msg.Plain("?");
            Chosen.Message = Msg.Of("toolkit-playing-as", ("name", name));
            for (var i = 0; i < ChooseLabels.Length; i++)
            {
                if (ChooseLabels[i].Exists())
                {
                    ChooseLabels[i].Message = i == shownChoice ? InUse : Choose;
                }
            }
        }
    }
}
