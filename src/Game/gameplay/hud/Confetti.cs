using System.Numerics;
using FamilyDays.Game.Ads;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// A little confetti over a won day: the pieces (small images under this object, which spans the
/// screen) fall once from the top, sway and flip, and are gone after a few seconds. The fall waits
/// while an ad or its countdown covers the screen, and <see cref="OnBurst"/> rings as it starts (the
/// complete jingle). The pieces' paths come from a fixed seed, so every win looks the same.
/// </summary>
public sealed class Confetti : Component
{
    public UiImage[] Pieces = [];

    /// <summary>Invoked once per showing, as the first pieces start to fall.</summary>
    public WiredEvent OnBurst = new();

    /// <summary>Seconds over which the pieces set off.</summary>
    public float Spread = 0.7f;

    private const int Seed = 17;
    private const float PieceWidth = 22f, PieceHeight = 34f;

    private Path[] paths = [];
    private double time;
    private bool started;

    private readonly record struct Path(float X, float Delay, float Speed, float Sway, float SwayRate, float Flip, float Phase);

    /// <summary>True while pieces are still falling (or waiting to start).</summary>
    public bool Falling { get; private set; }

    protected override void OnEnable()
    {
        var random = new Random(Seed);
        if (paths.Length != Pieces.Length)
        {
            paths = new Path[Pieces.Length];
        }
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = new Path(
                X: (float)random.NextDouble(),
                Delay: (float)random.NextDouble() * Spread,
                Speed: 0.32f + ((float)random.NextDouble() * 0.25f),
                Sway: 15f + ((float)random.NextDouble() * 45f),
                SwayRate: 2f + ((float)random.NextDouble() * 3f),
                Flip: 4f + ((float)random.NextDouble() * 6f),
                Phase: (float)random.NextDouble() * MathF.Tau);
        }
        time = 0;
        started = false;
        Falling = true;
        foreach (var piece in Pieces)
        {
            piece.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (!Falling)
        {
            return;
        }
        if (!started)
        {
            if (AdsController.CoversScreen)
            {
                return;
            }
            started = true;
            OnBurst.Invoke();
        }
        time += Time.DeltaTime;
        var any = false;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var p = paths[i];
            var t = (float)time - p.Delay;
            // From just above the top to just below the bottom, in shares of the screen's height.
            var y = -0.05f + (t * p.Speed);
            var show = t >= 0 && y < 1.08f;
            any |= t < 0 || show;
            var piece = Pieces[i];
            if (piece.Enabled != show)
            {
                piece.Enabled = show;
            }
            if (!show || piece.SceneObject.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }
            // A flat piece tumbling: its width goes through zero as it turns.
            var width = PieceWidth * MathF.Max(0.15f, MathF.Abs(MathF.Cos((t * p.Flip) + p.Phase)));
            rect.Place(new Vector2(p.X, y), new Vector2(width, PieceHeight), new Vector2(p.Sway * MathF.Sin((t * p.SwayRate) + p.Phase), 0));
        }
        Falling = any;
    }
}
