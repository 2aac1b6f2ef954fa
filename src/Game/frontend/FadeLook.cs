using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>The fade overlay's look: each time it shows, its image starts strong and clears over <see cref="Seconds"/>.</summary>
public sealed class FadeLook : Component
{
    public float Seconds = 1.5f;

    public float StartAlpha = 0.85f;

    private float shown;

    protected override void OnEnable()
    {
        shown = 0;
        Apply();
    }

    protected override void OnUpdate()
    {
        shown += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var image = GetComponent<UiImage>();
        if (image is null)
        {
            return;
        }
        var t = Math.Clamp(shown / Seconds, 0f, 1f);
        image.Color = image.Color.WithAlpha(StartAlpha * (1 - t) * (1 - t));
    }
}
