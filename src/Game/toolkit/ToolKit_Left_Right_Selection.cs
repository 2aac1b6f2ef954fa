/*
 * Steps an index through a list of scene objects: a press that stays within bounds moves it and
 * activates only that object, and every press updates both buttons.
 */
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Toolkit;

/// <summary>A carousel that shows one object of a list at a time, with "previous" and "next" buttons hidden at the ends.</summary>
public class ToolKit_Left_Right_Selection : Component
{
    /// <summary>
    /// Index of the shown object; it is first applied on a press, so the scene must start out
    /// matching it.
    /// </summary>
    public int Left_Right_Selection_Id;

    public SceneObject? Right_Btn;

    public SceneObject? Left_Btn;

    public SceneObject[] Left_Right_Selection_Objects = [];

    public void Selection_Left_Btn()
    {
        if (Left_Right_Selection_Id > 0)
        {
            Left_Right_Selection_Id--;
            ShowOnly(Left_Right_Selection_Id);
        }
        Enable_Disable_Left_Right();
    }

    public void Selection_Right_Btn()
    {
        if (Left_Right_Selection_Id < Left_Right_Selection_Objects.Length - 1)
        {
            Left_Right_Selection_Id++;
            ShowOnly(Left_Right_Selection_Id);
        }
        Enable_Disable_Left_Right();
    }

    private void Enable_Disable_Left_Right()
    {
        // An empty list gives -1, so at index 0 both buttons are hidden; with three objects, index
        // 2 hides only the right one.
        var last = Left_Right_Selection_Objects.Length - 1;
        Right_Btn?.SetActive(Left_Right_Selection_Id < last);
        Left_Btn?.SetActive(Left_Right_Selection_Id > 0);
    }

    private void ShowOnly(int index)
    {
        for (var i = 0; i < Left_Right_Selection_Objects.Length; i++)
        {
            Left_Right_Selection_Objects[i]?.SetActive(i == index);
        }
    }
}
