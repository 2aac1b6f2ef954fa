using System.Drawing;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Integration;

/// <summary>The banner ad at the foot of the window never lies over a dialog's card, at the smallest window too.</summary>
public class BannerClearOfDialogsTests
{
    public static TheoryData<string, int, int> States()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var state in ScreenStates.All.Where(s => s.Dialog is not null))
        {
            data.Add(state.Name, 640, 360);
            data.Add(state.Name, 1024, 768);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void NoDialogRunsUnderTheBanner(string stateName, int width, int height)
    {
        var state = ScreenStates.All.Single(s => s.Name == stateName);
        using var host = new HeadlessHost(GameBuildList.Scenes(), startScene: null);
        host.Runtime.Screen.SetSize(width, height);
        // Ads allowed, so the banners show where the screen asks for them.
        AdmobManager._isInitialized = null;
        host.Runtime.Ads.Network.InitFails = false;
        host.Runtime.Consent.ConsentRequired = false;
        host.Runtime.Consent.Refresh();
        ScreenStates.Open(host.Runtime, host.Step, state);
        host.StepSeconds(2);
        // The dialog's card: by name, else the card shown on its backdrop (a tip), else the dialog itself.
        var dialog = host.Get(state.Dialog!);
        var card = host.Runtime.Find(state.Dialog + "Card")
            ?? dialog.Transform.Children.Select(t => t.SceneObject).FirstOrDefault(o => o.ActiveSelf && o.GetComponent<UiImage>() is not null)
            ?? dialog;
        var c = host.Runtime.Ui.GetScreenRect(card);
        var banners = AdsController.Instance?._admobManager?._bannerViews.Where(v => v is { IsVisible: true }).ToList() ?? [];
        foreach (var banner in banners)
        {
            var b = banner!.ScreenRect;
            Assert.False(RectangleF.Intersect(b, c) is { Width: > 0.5f, Height: > 0.5f }, $"'{state.Dialog}' {c} runs under the banner {b}");
        }
    }
}
