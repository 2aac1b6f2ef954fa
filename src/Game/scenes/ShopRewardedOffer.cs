/*
 * Builds a shop row that counts watched rewarded ads and unlocks a look when the counter reports
 * the reward. Add lays out the title and the watched-of-goal texts, hands those texts to a
 * RewardedCounter on the row, and then makes the button that asks this counter for an ad. The
 * counter's _OnRewarded event carries the result back: the unlock is written to the settings
 * first, and then the button is relabelled and disabled.
 */
using System.Numerics;
using FamilyDays.Game.Ads;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The shop's rewarded counter: watch three rewarded ads and the second look is yours. The row
/// hides itself once the goal has been reached.
/// </summary>
public static class ShopRewardedOffer
{
    public const string RowName = "RewardedLookOffer";
    public const string ButtonName = "RewardedLookButton";
    public const string CounterKey = "RewardedLookAds";
    /// <summary>
    /// Feeds the title, the total shown on the row and the counter's _TotalCount, so one change
    /// here keeps all three in step.
    /// </summary>
    public const int Goal = 3;

    /// <summary>The look the counter gives away.</summary>
    public const int FreeLook = 1;

    /// <param name="counterSound">Played for each ad counted below the goal.</param>
    /// <param name="rewardSound">Played when the goal is reached and the look is given.</param>
    public static RewardedCounter Add(SceneBuilder b, SceneObject card, float top, Action click, AudioClip? counterSound = null, AudioClip? rewardSound = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var row = KitUi.Panel(b, card, RowName, new Vector2(0.5f, 0), new Vector2(1060, 120), new Vector2(0, top), new Vector2(0.5f, 0), Rgba.FromHex("#FFF4D6"), 24);
        b.Add<AudioSource>(row);
        var look = Looks.At(FreeLook).Title;
        KitUi.Label(b, row, "RewardedLookTitle", Msg.Of("rewarded-look-title", ("n", Goal), ("look", look)), 38, Vector2.Zero, Vector2.Zero, new Vector2(36, 12), new Vector2(700, 62), bold: true);
        KitUi.Label(b, row, "RewardedLookWatched", Msg.Of("rewarded-look-watched"), 30, Vector2.Zero, Vector2.Zero, new Vector2(36, 66), new Vector2(236, 110), color: FrontendUi.Muted);
        // Only a starting text: the counter receives this label as _WatchedCountText.
        var watched = KitUi.Label(b, row, "RewardedLookCount", Msg.Plain("0"), 30, Vector2.Zero, Vector2.Zero, new Vector2(240, 66), new Vector2(280, 110), bold: true, align: TextAlign.Center);
        KitUi.Label(b, row, "RewardedLookOf", Msg.Of("rewarded-look-of"), 30, Vector2.Zero, Vector2.Zero, new Vector2(282, 66), new Vector2(322, 110), color: FrontendUi.Muted, align: TextAlign.Center);
        var total = KitUi.Label(b, row, "RewardedLookGoal", Msg.Plain(Goal.ToString(System.Globalization.CultureInfo.InvariantCulture)), 30, Vector2.Zero, Vector2.Zero, new Vector2(324, 66), new Vector2(364, 110), bold: true, align: TextAlign.Center);
        var counter = b.Add<RewardedCounter>(row, c =>
        {
            c.key = CounterKey;
            c._TotalCount = Goal;
            c._WatchedCountText = watched;
            c._TotalCountText = total;
            c._CounterSound = counterSound;
            c._RewardSound = rewardSound;
        });
        // Made after the counter because the press handler captures it.
        var button = FrontendUi.Button(b, row, ButtonName, Msg.Of("rewarded-look-watch"), FrontendUi.At(new Vector2(1, 0.5f), new Vector2(320, 96), new Vector2(-190, 0)), Palette.Teal, Key.W, () =>
        {
            click();
            counter.ShowRewarded();
        }, "star", 40);
        // The label is found by name, here RewardedLookButtonLabel. Were that child missing, the
        // lookup would fail at this point with a null reference, not later when the reward
        // arrives.
        var label = button.SceneObject.FindChild(ButtonName + "Label")!.GetComponent<UiText>()!;
        counter._OnRewarded.AddListener(() =>
        {
            // Stores 1 under the key for look 1, so a repeated event leaves the same value behind.
            counter.Runtime.Settings.SetInt(GameKeys.UnlockedPlayer(FreeLook), 1);
            // Given: the row says so and offers no more ads.
            label.Message = Msg.Of("offer-done");

            button.Interactable = false;
        });
        return counter;
    }
}
