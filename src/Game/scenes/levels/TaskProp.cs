using System.Numerics;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>A prop a level puts in town for one of its tasks: its model (under props/), where it stands and its heading in degrees.</summary>
public sealed record TaskProp(string Model, Vector3 At, float Yaw = 0f);
