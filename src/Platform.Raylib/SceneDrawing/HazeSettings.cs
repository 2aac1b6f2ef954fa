using System.Numerics;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>The clip planes the depth was written with, and the haze's colour and thickness.</summary>
internal readonly record struct HazeSettings(float Near, float Far, Vector3 Color, float Density);
