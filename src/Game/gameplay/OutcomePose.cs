using FamilyDays.Game.Level;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Rendering;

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
        }
        if (!sighed && Controller.failedScreen.Exists() && Controller.failedScreen.ActiveInHierarchy)
        {
            sighed = true;
            LevelSteps.Pose(Director, FigureRig.Bad, true);
            if (Director.player[Director.playerNumber].GetComponentInChildren<CharacterRig>(includeInactive: true) is { } rig)
            {
                rig.RealTime = true;
            }
        }
    }
}
