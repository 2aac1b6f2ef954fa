using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

/// <summary>The buttons of a privacy panel: accept, visit the policy page, leave.</summary>
public class Privacy : Component
{
    /// <summary>Scene data: the privacy page.</summary>
    public WebLinks links = new();

    public void AcceptBtn()
    {
        Settings.SetInt(GameKeys.PrivacyPolicy, 1);
        SceneObject.SetActive(false);
    }

    public void VistWebSite() => Application.OpenUrl(links.PrivacyPolicy);

    public void ExitBtn() => Application.Quit();
}
