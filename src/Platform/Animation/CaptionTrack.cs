namespace FamilyDays.Platform.Animation;

/// <summary>Shows a caption (with its speaker) between two times.</summary>
public sealed class CaptionTrack : TimelineTrack
{
    public CaptionTrack(string speaker, string text, double start, double until)
    {
        Speaker = speaker;
        Text = text;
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
