using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>Where a person's head, hands and feet are now: the character's bones, or the figure's parts where the file could not be read.</summary>
public static class BodyParts
{
    public static readonly string[] Extremities = ["Head", "Foot.L", "Foot.R", "Hand.L", "Hand.R"];

    public static Vector3 Of(SceneObject who, string bone)
    {
        if (who.GetComponentInChildren<CharacterRig>(includeInactive: true) is { } rig)
        {
            return rig.BonePosition(bone);
        }
        var part = bone switch
        {
            "Foot.L" => "ShoeL",
            "Foot.R" => "ShoeR",
            "Hand.L" => "HandL",
            "Hand.R" => "HandR",
            _ => bone,
        };
        return who.FindDescendant(part)!.Transform.Position;
    }
}
