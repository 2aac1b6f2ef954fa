using FamilyDays.Game.Level;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Gameplay.Hud;

/// <summary>
/// Shows the switch and drive buttons only while they can do something: the switch while the
/// current task is someone else's, the drive while the task's car is within reach or a car is driven.
/// Neither shows over a dialog, so their keys do nothing behind one.
/// </summary>
public sealed class GameplayControls : Component
{
    public SceneObject SwitchButton = null!;
    public UiText SwitchLabel = null!;
    public SceneObject DriveButton = null!;
    public UiText DriveLabel = null!;

    /// <summary>The move pad's words: walk on foot, drive in the car.</summary>
    public MovePadText? MoveText;

    private static readonly Msg[] Names = [Msg.Of("family-mum"), Msg.Of("family-son"), Msg.Of("family-daughter")];

    private static readonly Msg Drive = Msg.Of("game-drive"), GetOut = Msg.Of("game-get-out");

    /// <summary>The selected level's controls, if the scene has a level running.</summary>
    public static LevelControls? Current()
    {
        var gsh = GameplayScript_Handler.gsh;
        if (!gsh.Exists() || gsh.selectedLevel < 0 || gsh.selectedLevel >= gsh.Levels.Length)
        {
            return null;
        }
        var controls = gsh.Levels[gsh.selectedLevel].GetComponent<LevelControls>();
        return controls.Exists() ? controls : null;
    }

    protected override void OnUpdate()
    {
        var controls = Current();
        var gsh = GameplayScript_Handler.gsh;
        var blocked = controls is null || !gsh.Exists() || gsh.OutcomeDecided
            || gsh.pauseScreen.ActiveSelf || gsh.objDialoug.ActiveSelf || gsh.rewardedAd.ActiveSelf || gsh.loadingScreen.ActiveSelf;
        var who = blocked ? -1 : controls!.SwitchTarget;
        Show(SwitchButton, who >= 0);
        if (who >= 0 && who < Names.Length)
        {
            SwitchLabel.Message = Names[who];
        }
        var drive = !blocked && controls!.CanDrive;
        Show(DriveButton, drive);
        var driving = controls is not null && controls.Driving;
        DriveLabel.Message = driving ? GetOut : Drive;
        if (MoveText is not null)
        {
            MoveText.Driving = driving;
        }
    }

    private static void Show(SceneObject button, bool on)
    {
        if (button.ActiveSelf != on)
        {
            button.SetActive(on);
        }
    }
}
