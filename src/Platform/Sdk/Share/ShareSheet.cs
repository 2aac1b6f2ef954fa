using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Sdk.Share;

/// <summary>
/// The desktop's share sheet: a dialog in the game's window, drawn through the UI model like every
/// screen, showing the shared picture, subject, text and link. "Copy link" puts the link on the
/// clipboard, "Open folder" shows the picture's folder in the file manager, "Cancel" closes it; then
/// the request's callback hears the result and the chosen target (keys C, O and Escape press them). The dialog lives in the
/// persistent scene, over every canvas, so a scene load behind it does not take it away.
/// </summary>
public sealed class ShareSheet
{
    public const string ClipboardTarget = "clipboard";
    public const string FileManagerTarget = "file-manager";

    /// <summary>Above every screen's canvas.</summary>
    public const int SortOrder = 30000;

    public const string RootName = "ShareSheet";
    public const string CopyLinkButton = "ShareSheetCopyLink";
    public const string OpenFolderButton = "ShareSheetOpenFolder";
    public const string CancelButton = "ShareSheetCancel";
    public const string PictureName = "ShareSheetPicture";
    public const string NoteName = "ShareSheetNote";

    /// <summary>A shared picture larger than this is not read for the preview.</summary>
    public const long MaxPictureBytes = 16L * 1024 * 1024;

    private static readonly Rgba Ink = Rgba.FromHex("#23313F");

    private readonly GameRuntime runtime;
    private SceneObject? root;
    private UiText? note;
    private ShareRequest? current;

    internal ShareSheet(GameRuntime runtime) => this.runtime = runtime;

    public bool IsOpen => root.Exists();

    /// <summary>The request the open sheet shows.</summary>
    public ShareRequest? Current => IsOpen ? current : null;

    /// <summary>The picture the open sheet shows; null when it has none or it could not be read.</summary>
    public Texture? Picture { get; private set; }

    /// <summary>How many sheets were opened since start.</summary>
    public int OpenCount { get; private set; }

    public ShareRequest CreateRequest() => new(this);

    /// <summary>Copies the link (or, without one, the text) and closes the sheet as shared.</summary>
    public void CopyLink()
    {
        if (current is not { } r || !IsOpen)
        {
            return;
        }
        var what = !string.IsNullOrEmpty(r.Url) ? r.Url : r.Text ?? string.Empty;
        runtime.Application.Clipboard.SetText(what);
        runtime.Log.Info("Share sheet: copied the link to the clipboard.");
        Close(ShareResult.Shared, ClipboardTarget);
    }

    /// <summary>What the open sheet says under its picture and words; empty until something fails.</summary>
    public string Note => note?.Text ?? string.Empty;

    /// <summary>Shows the first file's folder; when that fails the sheet stays open and says where the folder is.</summary>
    public void OpenFolder()
    {
        if (current is not { } r || !IsOpen || FolderOf(r) is not { } folder)
        {
            return;
        }
        if (runtime.Application.OpenFolder(folder))
        {
            Close(ShareResult.Shared, FileManagerTarget);
        }
        else if (note is not null)
        {
            note.Message = Msg.Of("share-folder-not-opened", ("folder", folder));

        }
    }

    public void Cancel()
    {
        if (IsOpen)
        {
            Close(ShareResult.NotShared, string.Empty);
        }
    }

    internal void Show(ShareRequest request)
    {
        if (IsOpen)
        {
            // A newer share replaces the open one, whose caller still hears how it ended.
            Close(ShareResult.Unknown, string.Empty);
        }
        current = request;
        Picture = LoadPicture(request);
        OpenCount++;
        root = Build(request);
        runtime.Log.Info($"Share sheet opened: \"{request.Subject}\".");
    }

    private void Close(ShareResult result, string target)
    {
        var r = current;
        if (root.Exists())
        {
            root.Destroy();
        }
        root = null;
        note = null;
        current = null;
        Picture = null;
        r?.Callback?.Invoke(result, target);
    }

    private static string? FolderOf(ShareRequest r)
    {
        if (r.Files.Count == 0)
        {
            return null;
        }
        try
        {
            return Path.GetDirectoryName(Path.GetFullPath(r.Files[0]));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private Texture? LoadPicture(ShareRequest r)
    {
        if (r.Files.Count == 0)
        {
            return null;
        }
        var path = r.Files[0];
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaxPictureBytes)
            {
                runtime.Log.Error($"Share sheet: '{path}' is {size} bytes, too large to show; sharing without it.");
                return null;
            }
            var t = Texture.DecodePng(File.ReadAllBytes(path), out var problem);
            if (t is null)
            {
                runtime.Log.Error($"Share sheet: '{path}' is not a readable picture ({problem}); sharing without it.");
            }
            return t;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Error($"Share sheet: cannot read the picture '{path}' ({e.Message}); sharing without it.");
            return null;
        }
    }

    private SceneObject Build(ShareRequest r)
    {
        var b = new SceneBuilder(runtime.Scenes.PersistentScene);
        var canvas = UiFactory.Canvas(b, RootName, SortOrder, active: false).SceneObject;
        // The veil takes every click, so nothing behind the sheet can be pressed while it is open.
        var veil = UiFactory.Panel(b, "ShareSheetVeil", canvas, new Rgba(0.08f, 0.11f, 0.16f, 0.6f)).SceneObject;
        var card = UiFactory.Panel(b, "ShareSheetCard", veil, Rgba.White, l => l.Place(new(0.5f, 0.5f), new(1160, 760)), 32f).SceneObject;
        UiFactory.Text(b, "ShareSheetTitle", card, Msg.Of("share-title"), 52f, l => l.Place(new(0.5f, 0f), new(1000, 80), new(0, 70)), bold: true, color: Ink);

        var frame = UiFactory.Panel(b, "ShareSheetPictureFrame", card, Rgba.FromHex("#EEF2F6"), l => l.Place(new(0f, 0f), new(380, 380), new(60, 130), new(0, 0)), 20f).SceneObject;
        if (Picture is { } picture)
        {
            var p = UiFactory.Rect(b, PictureName, frame, l => l.Stretch(14));
            b.Add<UiImage>(p, i => i.Texture = picture);
        }
        else
        {
            UiFactory.Text(b, PictureName, frame, Msg.Of("share-no-picture"), 34f, color: Rgba.Grey);
        }

        var words = UiFactory.Rect(b, "ShareSheetWords", card, l => l.Place(new(0f, 0f), new(640, 380), new(470, 130), new(0, 0)));
        UiFactory.Text(b, "ShareSheetSubject", words, Msg.Plain(r.Subject), 40f, l => l.Place(new(0f, 0f), new(640, 70), Vector2.Zero, Vector2.Zero), TextAlign.Left, Ink, bold: true);
        UiFactory.Text(b, "ShareSheetText", words, Msg.Plain(r.Text), 32f, l => l.Place(new(0f, 0f), new(640, 220), new(0, 80), Vector2.Zero), TextAlign.Left, Ink);
        UiFactory.Text(b, "ShareSheetLink", words, Msg.Plain(r.Url), 28f, l => l.Place(new(0f, 0f), new(640, 70), new(0, 310), Vector2.Zero), TextAlign.Left, Rgba.FromHex("#2A6F97"));

        note = UiFactory.Text(b, NoteName, card, Msg.Empty, 26f, l => l.Place(new(0.5f, 1f), new(1040, 40), new(0, -185)), color: Rgba.FromHex("#B5452F"));

        var copy = UiFactory.Button(b, CopyLinkButton, card, Msg.Of("share-copy-link"), l => l.Place(new(0.5f, 1f), new(330, 110), new(-360, -100)), Rgba.FromHex("#2A9D8F"), Key.C, CopyLink, 40f);
        copy.Interactable = !string.IsNullOrEmpty(r.Url) || !string.IsNullOrEmpty(r.Text);
        var folder = UiFactory.Button(b, OpenFolderButton, card, Msg.Of("share-open-folder"), l => l.Place(new(0.5f, 1f), new(330, 110), new(0, -100)), Rgba.FromHex("#4C7BD9"), Key.O, OpenFolder, 40f);
        folder.Interactable = FolderOf(r) is not null;
        UiFactory.Button(b, CancelButton, card, Msg.Of("share-cancel"), l => l.Place(new(0.5f, 1f), new(330, 110), new(360, -100)), Rgba.FromHex("#8A97A6"), Key.Escape, Cancel, 40f);

        canvas.SetActive(true);
        return canvas;
    }
}
