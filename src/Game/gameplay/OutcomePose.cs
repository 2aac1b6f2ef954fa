using FamilyDays.Game.Level;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Sdk.Characters;

namespace FamilyDays.Game.Gameplay;

/// <summary>
/// Whoever played celebrates behind the complete screen and is disappointed behind the failed one.
/// The failed screen slows the game almost to a stop, so the disappointment plays on real time.
/// </summary>
public sealed class OutcomePose : Component
{
    public GameplayScript_Handler? Controller;

    public LevelManager? Director;

    private bool celebrated;
    private bool sighed;

    /// <summary>The camera following whoever played looks lower and comes a little nearer: they show above the screen's card, not behind it.</summary>
    private void FrameAbove()
    {
        if (Camera.Main(Runtime)?.GetComponent<FollowCamera>() is { } follow && ReferenceEquals(follow.Target, Director!.player[Director.playerNumber].Transform))
        {
            follow.LookHeight = 0f;
            follow.Distance = MathF.Min(follow.Distance, 6f);
        }
    }

    protected override void OnUpdate()
    {
        if (!Controller.Exists() || !Director.Exists())
        {
            return;
        }
        if (!celebrated && Controller.completeScreen.Exists() && Controller.completeScreen.ActiveInHierarchy)
        {
            celebrated = true;
            LevelSteps.Pose(Director, FigureRig.Celebrate, true);
            FrameAbove();
        }
        if (!sighed && Controller.failedScreen.Exists() && Controller.failedScreen.ActiveInHierarchy)
        {
            sighed = true;
            LevelSteps.Pose(Director, FigureRig.Bad, true);
            FrameAbove();
            if (Director.player[Director.playerNumber].GetComponentInChildren<CharacterRig>(includeInactive: true) is { } rig)
            {
                rig.RealTime = true;
            }
        }
    }
}
