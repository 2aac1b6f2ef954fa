using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// Notes what the player saw, frame by frame: each task banner text as it comes up, and how many
/// times the objective dialog opened.
/// </summary>
public sealed class ScreenWatch : Component
{
    public SceneObject Banner = null!;
    public UiText BannerText = null!;
    public SceneObject ObjectiveDialog = null!;

    private bool bannerShown;
    private string? lastText;
    private bool objectiveShown;

    public List<string> BannerTexts { get; } = new();

    public int ObjectiveShows { get; private set; }

    protected override void OnLateUpdate()
    {
        var showing = Banner.ActiveInHierarchy;
        if (showing && (!bannerShown || BannerText.Text != lastText))
        {
            BannerTexts.Add(BannerText.Text);
        }
        bannerShown = showing;
        lastText = showing ? BannerText.Text : null;

        var dialog = ObjectiveDialog.ActiveInHierarchy;
        if (dialog && !objectiveShown)
        {
            ObjectiveShows++;
        }
        objectiveShown = dialog;
    }
}
