using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Sdk.Consent;

/// <summary>
/// The consent gatherer: asks the player with a form over everything (Consent, Do not consent,
/// Manage options), records the answer in <see cref="GameRuntime.Consent"/>, and reports the end of
/// gathering once, with an error text or none. The same form is the privacy-options form the
/// settings re-open. Its "Not now" (Escape) closes the form without an answer: consent stays
/// required, so no ads come, and the form asks again at the next start.
/// </summary>
public sealed class ConsentController : Component
{
    /// <summary>Above banners and full-screen ads.</summary>
    public const int FormSortOrder = 32000;

    public const string FormName = "ConsentForm";
    public const string ConsentButton = "ConsentAccept";
    public const string RefuseButton = "ConsentRefuse";
    public const string ManageButton = "ConsentManage";
    public const string CloseButton = "ConsentClose";
    public const string NotNowNote = "ConsentNotNowNote";
    public const string StorageToggle = "ConsentStorage";
    public const string PersonalToggle = "ConsentPersonal";
    public const string ConfirmButton = "ConsentConfirm";

    private SceneObject? form;
    private SceneObject? choicePanel;
    private SceneObject? optionsPanel;
    private UiToggle? storageBox;
    private UiToggle? personalBox;
    private Action<string?>? pending;
    private bool storage = true;
    private bool personal;
    private long releaseAfterFrame = -1;

    /// <summary>The form is on screen.</summary>
    public bool IsFormShowing => form is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>How many times the form was shown (for tests).</summary>
    public int FormShownCount { get; private set; }

    /// <summary>
    /// Gathers consent: at once when it is not required, was answered earlier or the record says it
    /// cannot be asked for (an error); else shows the form and completes when the player answers or closes it.
    /// </summary>
    public void GatherConsent(Action<string?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var info = Runtime.Consent;
        info.Refresh();
        if (info.GatherError is { } error)
        {
            onComplete(error);
            return;
        }
        if (!info.ConsentRequired || info.HasAnswer)
        {
            onComplete(null);
            return;
        }
        ShowForm(onComplete);
    }

    /// <summary>Shows the form again so the player can change the answer.</summary>
    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        var info = Runtime.Consent;
        info.Refresh();
        if (!info.IsPrivacyOptionsRequired)
        {
            onComplete?.Invoke("Privacy options are not required here.");
            return;
        }
        ShowForm(onComplete ?? (_ => { }));
    }

    private void ShowForm(Action<string?> onComplete)
    {
        if (pending is not null)
        {
            onComplete("A consent form is already showing.");
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            onComplete("The consent form cannot be shown: its object is inactive.");
            return;
        }
        pending = onComplete;
        var info = Runtime.Consent;
        storage = !info.Refused;
        personal = info.PersonalisedAds;
        form ??= Build();
        choicePanel!.SetActive(true);
        optionsPanel!.SetActive(false);
        ShowToggles();
        form.SetActive(true);
        FormShownCount++;
        // Modal: the game underneath neither moves nor hears keys while the player decides.
        releaseAfterFrame = -1;
        Runtime.HoldGame(this);
    }

    private void Answer(bool consented, bool personalised)
    {
        Runtime.Consent.RecordAnswer(consented, personalised);
        Finish(null);
    }

    private void CloseWithoutAnswer()
    {
        Runtime.Consent.RecordNoAnswer();
        Finish(null);
    }

    private void Finish(string? error)
    {
        form?.SetActive(false);
        // Let go from the next frame on, so the key that answered does not reach the game too.
        releaseAfterFrame = Time.FrameCount;
        var done = pending;
        pending = null;
        done?.Invoke(error);
    }

    protected internal override void OnUpdate()
    {
        if (releaseAfterFrame >= 0 && Time.FrameCount > releaseAfterFrame)
        {
            releaseAfterFrame = -1;
            Runtime.ReleaseGame(this);
        }
    }

    protected internal override void OnDisable() => Abandon("The consent form was switched off before an answer.");

    protected internal override void OnDestroy() => Abandon("The consent form was closed with its scene.");

    // Whoever waits is told once, even when the form goes away unanswered, and the game runs again.
    private void Abandon(string error)
    {
        releaseAfterFrame = -1;
        Runtime.ReleaseGame(this);
        form?.SetActive(false);
        var done = pending;
        pending = null;
        done?.Invoke(error);
    }

    private void ShowToggles()
    {
        storageBox?.SetIsOnWithoutNotify(storage);
        personalBox?.SetIsOnWithoutNotify(personal && storage);
    }

    /// <summary>A choice of the options page: a checkbox at the button's left, its words beside it.</summary>
    private static UiToggle Choice(SceneBuilder b, SceneObject parent, string name, Msg text, float y, Key hotKey, Action<bool> changed)
    {
        var button = UiFactory.Button(b, name, parent, text, r => r.Place(new(0.5f, 0f), new(1000, 110), new(0, y)),
            color: Rgba.FromHex("#EEF3F7"), hotKey: hotKey, fontSize: 36);
        var label = button.SceneObject.FindChild(name + "Label")!.GetComponent<UiText>()!;
        label.Color = Rgba.FromHex("#23313F");
        label.Align = TextAlign.Left;
        label.GetComponent<UiRect>()!.OffsetMin = new Vector2(104, 0);
        var box = b.Add<UiToggle>(button.SceneObject, t => t.CheckBox = true);
        box.OnValueChanged.AddListener(changed);
        return box;
    }

    private SceneObject Build()
    {
        var b = new SceneBuilder(SceneObject.Scene);
        var root = b.Object(FormName, SceneObject, active: false);
        b.Add<Canvas>(root, c => c.SortOrder = FormSortOrder);
        UiFactory.Panel(b, "ConsentBackdrop", root, Rgba.FromHex("#23313FCC"));
        var card = UiFactory.Panel(b, "ConsentCard", root, Rgba.White, r => r.Place(new(0.5f, 0.5f), new(1240, 780)), cornerRadius: 24).SceneObject;
        UiFactory.Text(b, "ConsentTitle", card, Msg.Of("consent-title"), 60, r => r.Place(new(0.5f, 0f), new(1100, 80), new(0, 80)), bold: true);
        UiFactory.Button(b, CloseButton, card, Msg.Of("consent-not-now"), r => r.Place(new(1f, 0f), new(230, 90), new(-145, 70)), color: Rgba.FromHex("#9AA5B1"),
            hotKey: Key.Escape, onClick: CloseWithoutAnswer, fontSize: 34);

        choicePanel = UiFactory.Rect(b, "ConsentChoices", card);
        UiFactory.Text(b, "ConsentBody", choicePanel,
            Msg.Of("consent-body"),
            34, r => r.Place(new(0.5f, 0f), new(1080, 330), new(0, 320)));
        UiFactory.Text(b, NotNowNote, choicePanel, Msg.Of("consent-not-now-note"),
            28, r => r.Place(new(0.5f, 0f), new(1080, 60), new(0, 540)), color: Rgba.FromHex("#5B6B7A"));
        UiFactory.Button(b, ConsentButton, choicePanel, Msg.Of("consent-yes"), r => r.Place(new(0.5f, 1f), new(340, 110), new(-380, -110)),
            hotKey: Key.Enter, onClick: () => Answer(consented: true, personalised: true));
        UiFactory.Button(b, RefuseButton, choicePanel, Msg.Of("consent-no"), r => r.Place(new(0.5f, 1f), new(340, 110), new(0, -110)),
            color: Rgba.FromHex("#2A9D8F"), hotKey: Key.N, onClick: () => Answer(consented: false, personalised: false), fontSize: 38);
        UiFactory.Button(b, ManageButton, choicePanel, Msg.Of("consent-manage"), r => r.Place(new(0.5f, 1f), new(340, 110), new(380, -110)),
            color: Rgba.FromHex("#5B6B7A"), hotKey: Key.M, onClick: ManageOptions, fontSize: 38);

        optionsPanel = UiFactory.Rect(b, "ConsentOptions", card, active: false);
        storageBox = Choice(b, optionsPanel, StorageToggle, Msg.Of("consent-storage"), 250, Key.D, on =>
        {
            storage = on;
            ShowToggles();
        });
        personalBox = Choice(b, optionsPanel, PersonalToggle, Msg.Of("consent-personal"), 390, Key.P, on =>
        {
            personal = on;
            ShowToggles();
        });
        UiFactory.Button(b, ConfirmButton, optionsPanel, Msg.Of("consent-confirm"), r => r.Place(new(0.5f, 1f), new(420, 110), new(0, -110)),
            hotKey: Key.Enter, onClick: () => Answer(consented: storage, personalised: personal));
        return root;
    }

    private void ManageOptions()
    {
        choicePanel?.SetActive(false);
        optionsPanel?.SetActive(true);
        ShowToggles();
    }
}
