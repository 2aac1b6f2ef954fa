using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Sdk.Share;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// Shares the game's icon, a subject, a text and the game's address through the share sheet. The
/// icon is written as "shared img.png" to the temporary cache folder first, replacing the last one.
/// Also holds the address of the page of the maker's other games, for the facade.
/// </summary>
public class ToolKit_Share : Component
{
    public const string SharedFileName = "shared img.png";

    public Texture? GameIcon;

    public string? GameURL;

    public string? MoreGamesURL;

    public string? Subject;

    public string? Content;

    /// <summary>Scene data: what follows a share sheet that has opened (a share refused before it never gets here).</summary>
    public WiredEvent onShareSheetShown = new();

    private Action<ShareResult, string>? shareCallback;

    /// <summary>Shares only when the icon is there and the link, subject and text are set (an empty text counts as set).</summary>
    public void Share_Share_Btn()
    {
        if (GameIcon is null || GameURL is null || Subject is null || Content is null)
        {
            return;
        }
        StartRoutine(nameof(TakeScreenshotAndShare));
    }

    private IEnumerator<Wait> TakeScreenshotAndShare()
    {
        yield return Wait.EndOfFrame;
        var icon = GameIcon;
        if (icon is null)
        {
            yield break;
        }
        icon.Apply();
        var path = Path.Combine(Application.TemporaryCachePath, SharedFileName);
        if (!Write(path, icon))
        {
            yield break;
        }
        shareCallback ??= OnShareResult;
        Runtime.ShareSheet.CreateRequest()
            .AddFile(path)
            .SetSubject(Runtime.Messages.Format(Msg.OfData(Subject)))
            .SetText(Runtime.Messages.Format(Msg.OfData(Content)))
            .SetUrl(GameURL)
            .SetCallback(shareCallback)
            .Share();
        if (Runtime.ShareSheet.IsOpen)
        {
            onShareSheetShown.Invoke();
        }
    }

    /// <summary>
    /// Writes the picture beside its place and moves it over the old file, so a failed write never
    /// leaves half a picture behind; a folder that cannot be written is logged and nothing is shared.
    /// </summary>
    private bool Write(string path, Texture icon)
    {
        var temporary = path + ".part";
        try
        {
            File.WriteAllBytes(temporary, icon.EncodeToPng());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Share cancelled: the picture cannot be written to '{path}' ({e.Message}).");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // nothing more to do about a folder that takes no writes
            }
            return false;
        }
    }

    private void OnShareResult(ShareResult result, string selectedApp) =>
        Log.Info("Share result: " + result + ", selected app: " + selectedApp);
}
