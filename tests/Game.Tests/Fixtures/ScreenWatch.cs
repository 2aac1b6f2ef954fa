using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// Notes what the player saw, frame by frame: each task banner text as it comes up, and how many
/// times the objective dialog opened.
/// </summary>
public sealed class ScreenWatch : Component
{
    public SceneObject banner = null!;
    public UiText bannerText = null!;
    public SceneObject objectiveDialog = null!;

    private bool bannerShown;
    private string? lastText;
    private bool objectiveShown;

    public List<string> BannerTexts { get; } = new();

    public int ObjectiveShows { get; private set; }

    protected override void OnLateUpdate()
    {
        var showing = banner.ActiveInHierarchy;
        if (showing && (!bannerShown || bannerText.Text != lastText))
        {
            BannerTexts.Add(bannerText.Text);
        }
        bannerShown = showing;
        lastText = showing ? bannerText.Text : null;

        var dialog = objectiveDialog.ActiveInHierarchy;
        if (dialog && !objectiveShown)
        {
            ObjectiveShows++;
        }
        objectiveShown = dialog;
    }
}
