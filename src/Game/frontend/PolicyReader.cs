using System.Text;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// The privacy policy, shipped with the game, read in the window: a card of lines that scrolls with
/// its two buttons (the arrow keys and the pad's d-pad press them), a held arrow key or stick, and the
/// mouse wheel. The policy's web page is offered only when a real address is set.
/// </summary>
public class PolicyReader : Component
{
    /// <summary>The name of the policy's text in the game's resources.</summary>
    public const string ResourceName = "FamilyDays.Game.PrivacyPolicy.txt";

    /// <summary>Characters a line holds before it wraps (the card's width at its text size, with room to spare).</summary>
    public const int LineLength = 96;

    /// <summary>Lines a press of a scroll button moves.</summary>
    public const int Step = 3;

    private const double RepeatAfter = 0.4;
    private const double RepeatEvery = 0.07;

    /// <summary>Scene data: the reader's card (shown while it is open), its lines, the place shown and the web page button.</summary>
    public SceneObject? panel;
    public UiText[] lines = [];
    public UiText? place;
    public SceneObject? webPageButton;
    public WebLinks links = new();
    public ScreenNote? note;

    /// <summary>Scene data: what follows the reader's close (the screen puts its focus back).</summary>
    public WiredEvent onClosed = new();

    private string[] text = [];
    private int wrappedFor = -1;
    private int top;
    private double heldSince = -1;
    private double nextRepeat;

    public bool IsOpen => panel is { ActiveInHierarchy: true };

    /// <summary>The first line shown.</summary>
    public int Top => top;

    /// <summary>The policy wrapped into lines (an empty line between paragraphs).</summary>
    public IReadOnlyList<string> Text => text;

    /// <summary>The policy as the game ships it, in English.</summary>
    public static string Policy() => Policy(Messages.English);

    /// <summary>The policy in <paramref name="language"/> (the pseudo-language's is the English one, written over).</summary>
    public static string Policy(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var name = language == Messages.English || language == Messages.Pseudo ? ResourceName : $"FamilyDays.Game.PrivacyPolicy.{language.Code}.txt";
        using var stream = typeof(PolicyReader).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The privacy policy ({name}) is missing from the game.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var policy = reader.ReadToEnd();
        return language == Messages.Pseudo ? Messages.PseudoWrite(policy) : policy;
    }

    public void Open()
    {
        Rewrap();
        top = 0;
        webPageButton?.SetActive(WebLinks.IsReal(links.PrivacyPolicy));
        panel?.SetActive(true);
        Show();
    }

    public void Close()
    {
        panel?.SetActive(false);
        heldSince = -1;
        onClosed.Invoke();
    }

    /// <summary>Moves the lines shown by <paramref name="count"/> (down when positive), kept within the text.</summary>
    public void Scroll(int count)
    {
        top = Math.Clamp(top + count, 0, Math.Max(0, text.Length - lines.Length));
        Show();
    }

    public void OpenWebPage() => ScreenNote.OpenPage(this, note, links.PrivacyPolicy);

    // The language changed while the policy is open: it reads on in the new one from the top.
    private void Rewrap()
    {
        if (wrappedFor == Runtime.Messages.Version && text.Length > 0)
        {
            return;
        }
        wrappedFor = Runtime.Messages.Version;
        text = Wrap(Policy(Runtime.Messages.Current), LineLength);
        top = 0;
    }

    protected override void OnUpdate()
    {
        if (!IsOpen)
        {
            return;
        }
        if (wrappedFor != Runtime.Messages.Version)
        {
            Rewrap();
            Show();
        }
        var wheel = Input.Scroll;
        if (wheel != 0)
        {
            Scroll(wheel > 0 ? -Step : Step);
        }
        // Held (an arrow key, W or S, the stick), the lines keep moving after a moment.
        var axis = Input.GetAxis(InputAxis.Vertical);
        var now = Time.RealTimeSinceStart;
        if (MathF.Abs(axis) < 0.5f)
        {
            heldSince = -1;
            return;
        }
        if (heldSince < 0)
        {
            heldSince = now;
            nextRepeat = now + RepeatAfter;
            return;
        }
        if (now >= nextRepeat)
        {
            nextRepeat = now + RepeatEvery;
            Scroll(axis > 0 ? -1 : 1);
        }
    }

    private void Show()
    {
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Exists())
            {
                lines[i].Text = top + i < text.Length ? text[top + i] : string.Empty;
            }
        }
        if (place.Exists())
        {
            var last = Math.Min(text.Length, top + lines.Length);
            place.Message = Msg.Of("policy-place", ("from", top + 1), ("to", last), ("count", text.Length));
        }
    }

    /// <summary>Word-wraps <paramref name="policy"/> into lines of at most <paramref name="width"/> characters; paragraphs keep an empty line between them.</summary>
    public static string[] Wrap(string policy, int width)
    {
        ArgumentNullException.ThrowIfNull(policy);
        var result = new List<string>();
        var paragraphs = policy.Replace("\r\n", "\n", StringComparison.Ordinal).Trim().Split("\n\n", StringSplitOptions.RemoveEmptyEntries);
        foreach (var paragraph in paragraphs)
        {
            if (result.Count > 0)
            {
                result.Add(string.Empty);
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    result.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0)
                {
                    line.Append(' ');
                }
                line.Append(word);
            }
            result.Add(line.ToString());
        }
        return [.. result];
    }
}
