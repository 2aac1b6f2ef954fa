namespace FamilyDays.Platform.Animation;

/// <summary>Shows a caption (with its speaker) from <see cref="Start"/> until just before <see cref="Until"/>; the player's <see cref="TimelinePlayer.CurrentCaption"/> is the one to draw.</summary>
public sealed class CaptionTrack : TimelineTrack
{
    public CaptionTrack(string speaker, string text, double start, double until)
    {
        Speaker = speaker ?? string.Empty;
        Text = text ?? string.Empty;
        Start = start;
        Until = until;
    }

    public string Speaker { get; }

    public string Text { get; }

    public double Start { get; }

    public double Until { get; }

    public override double End => Until;

    public override void Evaluate(double previous, double t, TimelinePlayer player)
    {
        if (t >= Start && t < Until)
        {
            player.CurrentCaption = this;
        }
        else if (player.CurrentCaption == this)
        {
            player.CurrentCaption = null;
        }
    }

    public override void OnStop(TimelinePlayer player)
    {
        if (player.CurrentCaption == this)
        {
            player.CurrentCaption = null;
        }
    }
}
