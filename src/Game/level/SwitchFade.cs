using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Level;

/// <summary>
/// The director's fade overlay as the controls pass to another of the family: a short dip with the
/// name of who plays now ("Now playing: your son"), clear again after <see cref="Seconds"/> of game
/// time although the director keeps the overlay's object on for longer. It never takes the pointer.
/// </summary>
public sealed class SwitchFade : Component
{
    public UiImage? Veil;
    public UiText? Label;

    /// <summary>The label's backing: shown with the name, at its own opacity, only while there is a name.</summary>
    public UiImage? Card;

    /// <summary>Seconds from the start of the dip until the view is clear again.</summary>
    public float Seconds = 1.1f;

    /// <summary>The veil's opacity at its darkest.</summary>
    public float Darkest = 0.55f;

    private const float RiseSeconds = 0.12f;
    private const float HoldSeconds = 0.45f;
    private const float LabelOutSeconds = 0.25f;

    private static readonly string[] Names = ["mum", "son", "daughter"];

    private double shownFor;
    private float cardAlpha = -1;

    /// <summary>What the overlay says when the controls pass to player number <paramref name="who"/> (0 mother, 1 son, 2 daughter).</summary>
    public static Msg Says(int who) => who >= 0 && who < Names.Length ? Msg.Of("switch-now-playing", ("who", Names[who])) : Msg.Empty;

    /// <summary>Starts the dip again, naming who takes over.</summary>
    public void Play(int who)
    {
        if (Label.Exists())
        {
            Label.Message = Says(who);
        }
        shownFor = 0;
        Apply();
    }

    /// <summary>The veil's opacity <paramref name="t"/> seconds into the dip.</summary>
    public float VeilAt(double t)
    {
        if (t < RiseSeconds)
        {
            return Darkest * (float)(Math.Max(0, t) / RiseSeconds);
        }
        if (t < HoldSeconds)
        {
            return Darkest;
        }
        return t < Seconds ? Darkest * (float)(1 - ((t - HoldSeconds) / (Seconds - HoldSeconds))) : 0f;
    }

    private float LabelAt(double t) =>
        t >= Seconds ? 0f : t > Seconds - LabelOutSeconds ? (float)((Seconds - t) / LabelOutSeconds) : 1f;

    protected override void OnEnable()
    {
        shownFor = 0;
        Apply();
    }

    // A later plain fade (not a hand-over) names nobody.
    protected override void OnDisable()
    {
        if (Label.Exists())
        {
            Label.Text = string.Empty;
        }
    }

    protected override void OnUpdate()
    {
        if (shownFor > Seconds)
        {
            return;
        }
        shownFor += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Veil.Exists())
        {
            Veil.Color = Veil.Color.WithAlpha(VeilAt(shownFor));
        }
        var named = Label.Exists() && Label.Text.Length > 0;
        if (Label.Exists())
        {
            Label.Color = Label.Color.WithAlpha(LabelAt(shownFor));
        }
        if (Card.Exists())
        {
            if (cardAlpha < 0)
            {
                cardAlpha = Card.Color.A;
            }
            Card.Color = Card.Color.WithAlpha(named ? cardAlpha * LabelAt(shownFor) : 0f);
        }
    }
}
