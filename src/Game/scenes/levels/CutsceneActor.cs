using System.Numerics;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// Someone of the family seen in an opening cutscene: who (0 Mum, 1 the son, 2 the daughter), where
/// they stand and face (degrees about y) and the pose they hold while it plays ("Wave", "Talk",
/// "Dance", "Celebrate", "Bad"...).
/// </summary>
public sealed record CutsceneActor(int Who, Vector3 At, float Yaw, string Pose);
