using System.Numerics;
using FamilyDays.Game.Level;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
using static FamilyDays.Game.Scenes.Levels.TownSpots;

namespace FamilyDays.Game.Scenes.Levels;

/// <summary>
/// The town's people, so each place has someone who says what it is: the teacher at the school's
/// door, the grocer at the market's, the doctor at the clinic's and the dance teacher at the
/// studio's, each beside the door (where the guards are not) and waving to whoever comes; and
/// passers-by walking round the park.
/// </summary>
public static class Townsfolk
{
    public const string Teacher = "Teacher", Grocer = "Grocer", Doctor = "Doctor", DanceTeacher = "DanceTeacher";

    /// <summary>
    /// The walk round the park's middle: between the flower ring and the benches, the ice cream
    /// cart, the swings and the lamps, so nothing the park has stands on it.
    /// </summary>
    public static readonly Vector3[] ParkLoop =
    [
        new(-4.5f, 0, 1f), new(-4.5f, 0, -9f), new(2f, 0, -9f), new(2f, 0, 1f),
    ];

    /// <summary>Each one's name, who they are, where they stand and which way they face (degrees about y: the school faces +x, the market and studio -x, the clinic +z).</summary>
    public static readonly IReadOnlyList<(string Name, Person Person, Vector3 At, float Facing)> AtTheirPlaces =
    [
        (Teacher, People.Teacher, School + new Vector3(-1.2f, 0, -3.4f), 90f),
        (Grocer, People.Grocer, Market + new Vector3(1.2f, 0, 3.6f), -90f),
        (DanceTeacher, People.DanceTeacher, DanceStudio + new Vector3(1.2f, 0, 3.2f), -90f),
        (Doctor, People.Doctor, Clinic + new Vector3(-3.4f, 0, -1.2f), 0f),
    ];

    public static string Passerby(int i) => "Passerby" + i;

    public static void Build(SceneBuilder b, SceneObject env)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(env);
        foreach (var (name, person, at, facing) in AtTheirPlaces)
        {
            var who = Figure.Build(b, name, at, person, facing);
            who.Transform.SetParent(env.Transform);
            b.Add<Greeter>(who, g => g.Facing = facing);
        }
        for (var i = 0; i < People.Passersby.Count; i++)
        {
            // Spread round the loop, each at a pace of their own.
            var start = i * ParkLoop.Length / People.Passersby.Count;
            var from = Vector3.Lerp(ParkLoop[start], ParkLoop[(start + 1) % ParkLoop.Length], 0.5f);
            var who = Figure.Build(b, Passerby(i), from, People.Passersby[i]);
            who.Transform.SetParent(env.Transform);
            var index = i;
            b.Add<Passerby>(who, p =>
            {
                p.Route = ParkLoop;
                p.Next = (start + 1) % ParkLoop.Length;
                p.Speed = 1.05f + 0.12f * index;
            });
        }
    }
}
