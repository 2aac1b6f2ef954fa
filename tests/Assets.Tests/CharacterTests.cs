/*
 * Holds each character model to fixed tables of bones, clips and limits, and to the figures
 * recorded in its own root extras. The theories take their names from Characters, which joins the
 * roster to the files on disk, and every test of a real character goes through Open, which loads
 * the file afresh, so no test depends on another. Pose checks sample clips through CharacterFile
 * and hand the measuring to helpers at the end of the class: LargestGap for seams, PlantedRun for
 * feet, CornerHeight for mouths and Bounds for size. Tolerances are in metres, degrees and
 * seconds.
 */
using System.Numerics;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Hosting;

namespace FamilyDays.Assets.Tests;

/// <summary>What the game relies on in every person's file: the shared skeleton, the named clips,
/// the extras it reads, the size, and feet that stay put at the recorded ground speed.</summary>
public class CharacterTests
{
    /// <summary>Everyone the game shows; Mum's looks in the store's order.</summary>
    private static readonly string[] Roster =
    [
        "mother_sunday_best", "mother_garden_green", "mother_ocean_blue", "mother_sunshine", "mother_berry",
        "son", "daughter", "dad", "grandma", "grandpa", "guard", "teacher", "grocer", "doctor", "dance_teacher",
        "passerby_hoodie", "passerby_coat", "passerby_beanie",
    ];

    /// <summary>
    /// Matched by position with the roster's "mother_" entries, so a change of order here needs the
    /// same change there.
    /// </summary>
    private static readonly string[] Looks = ["Sunday Best", "Garden Green", "Ocean Blue", "Sunshine", "Berry"];

    /// <summary>The one skeleton: every bone and its parent.</summary>
    private static readonly (string Bone, string? Parent)[] Skeleton =
    [
        ("Hips", null), ("Spine", "Hips"), ("Chest", "Spine"), ("Neck", "Chest"), ("Head", "Neck"),
        ("Jaw", "Head"), ("Brow.L", "Head"), ("Brow.R", "Head"), ("Lid.L", "Head"), ("Lid.R", "Head"),
        ("MouthCorner.L", "Head"), ("MouthCorner.R", "Head"), ("Hair", "Head"),
        ("Shoulder.L", "Chest"), ("UpperArm.L", "Shoulder.L"), ("LowerArm.L", "UpperArm.L"), ("Hand.L", "LowerArm.L"), ("Grip.L", "Hand.L"),
        ("Shoulder.R", "Chest"), ("UpperArm.R", "Shoulder.R"), ("LowerArm.R", "UpperArm.R"), ("Hand.R", "LowerArm.R"), ("Grip.R", "Hand.R"),
        ("UpperLeg.L", "Hips"), ("LowerLeg.L", "UpperLeg.L"), ("Foot.L", "LowerLeg.L"),
        ("UpperLeg.R", "Hips"), ("LowerLeg.R", "UpperLeg.R"), ("Foot.R", "LowerLeg.R"),
        ("Seat", "Hips"),
    ];

    /// <summary>
    /// Each of these needs a length in the "clips" extra and has to be either in the "loops" extra
    /// or in OneShots.
    /// </summary>
    private static readonly string[] Clips =
        ["Idle", "Walk", "Run", "Talk", "Wave", "PickUp", "PutDown", "Use", "Sit", "Drive", "Dance1", "Dance2", "Dance3", "Celebrate", "Disappointed"];

    /// <summary>
    /// The five of the fifteen clips that must not loop; they are held to Idle's first pose at both
    /// ends instead of to their own start.
    /// </summary>
    private static readonly string[] OneShots = ["Wave", "PickUp", "PutDown", "Celebrate", "Disappointed"];

    /// <summary>
    /// An inclusive limit on the one primitive's vertices: 1500 passes, 1501 fails.
    /// </summary>
    private const int VertexBudget = 1500;

    /// <summary>Every character of the roster and every file there is, so neither can be left out.</summary>
    public static TheoryData<string> Characters()
    {
        // The set drops names found in both places and gives the cases a stable ordinal order.
        var names = new SortedSet<string>(Roster, StringComparer.Ordinal);
        // With no characters folder this adds nothing, and the roster's names still run and fail
        // as missing files.
        foreach (var file in AssetFiles.Of("characters"))
        {
            names.Add(Path.GetFileNameWithoutExtension(file));
        }
        // A roster name without a file fails in CharacterFile.Load; a file without a roster entry
        // fails in Open.
        return [.. names];
    }

    private static CharacterFile Open(string name)
    {
        // Turns an unlisted file into a failure, so a new character has to be added to Roster
        // before its other checks can run.
        Assert.Contains(name, Roster);
        return CharacterFile.Load(AssetFiles.PathOf(Path.Combine("characters", name + ".glb")));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void HasTheSharedSkeletonAndItsAttachBones(string name)
    {
        var c = Open(name);
        // ToDictionary throws on a repeated key, so two bones of the same name fail here.
        var joints = c.Joints.ToDictionary(j => j.Name);
        // Equal counts, together with the lookup of each listed bone below, mean there is no extra
        // bone either.
        Assert.True(joints.Count == Skeleton.Length, $"{c.Path}: {joints.Count} bones, wants {Skeleton.Length}");
        foreach (var (bone, parent) in Skeleton)
        {
            Assert.True(joints.TryGetValue(bone, out var joint), $"{c.Path}: no bone '{bone}'");
            // A null parent in the table stands for the file's root node, which differs per
            // character, so Hips must hang directly from that root.
            Assert.True(joint.Parent?.Name == (parent ?? c.Root.Name), $"{c.Path}: '{bone}' hangs from '{joint.Parent?.Name}', not '{parent}'");
        }
        // The extra maps each attach point to a bone name; the name is free as long as the
        // skeleton has that bone.
        var attach = c.Extras["attach"]!.AsObject();
        foreach (var key in new[] { "handLeft", "handRight", "head", "seat" })
        {
            var bone = (string?)attach[key];
            Assert.True(bone is not null && joints.ContainsKey(bone), $"{c.Path}: attach '{key}' names '{bone}', no such bone");
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void IsOneVertexColouredSkinnedDrawWithinBudget(string name)
    {
        var c = Open(name);
        // Single fails on none as well as on several, so the whole body has to be one primitive.
        var primitive = Assert.Single(c.Gltf.LogicalMeshes.SelectMany(m => m.Primitives));
        var count = primitive.GetVertexAccessor("POSITION").Count;
        Assert.True(count <= VertexBudget, $"{c.Path}: {count} vertices, over the budget of {VertexBudget}");
        Assert.NotNull(primitive.GetVertexAccessor("COLOR_0"));
        // glTF keeps joints and weights in sets of four, so a second set would mean room for a
        // fifth influence.
        Assert.True(primitive.GetVertexAccessor("JOINTS_1") is null && primitive.GetVertexAccessor("WEIGHTS_1") is null,
            $"{c.Path}: more than four bone weights per vertex");
        var weights = primitive.GetVertexAccessor("WEIGHTS_0").AsVector4Array();
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i];
            // Skinning blends bone matrices by these weights, so a sum away from 1 would shrink or
            // stretch the vertex. The 0.01 leaves room for rounding.
            Assert.True(MathF.Abs(w.X + w.Y + w.Z + w.W - 1) < 0.01f, $"{c.Path}: vertex {i}'s weights sum to {w.X + w.Y + w.Z + w.W}");
        }
        Assert.True(c.Gltf.LogicalMaterials.Count == 1, $"{c.Path}: {c.Gltf.LogicalMaterials.Count} materials, wants the one white one");
        // The game's reader sees the same one skinned mesh, within the budget.
        var mesh = Assert.Single(c.Model.Nodes, n => n.Mesh is not null).Mesh!;
        Assert.Equal(count, mesh.Positions.Length);
        // Joints is a flat array with four bone indices per vertex: 1200 vertices need 4800
        // entries.
        Assert.Equal(mesh.Positions.Length * 4, mesh.Joints!.Length);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void HasEveryClipLoopsSeamlesslyAndStartsOneShotsFromIdle(string name)
    {
        var c = Open(name);
        var lengths = c.Extras["clips"]!.AsObject();
        var loops = c.Extras["loops"]!.AsArray().Select(n => (string)n!).ToHashSet();
        foreach (var clip in Clips)
        {
            var anim = c.Clip(clip);
            var seconds = (float)lengths[clip]!;
            // Allows just under one frame at 60 frames a second, about 0.0167 s.
            Assert.True(MathF.Abs(anim.Duration - seconds) < 1f / 60, $"{c.Path}: '{clip}' lasts {anim.Duration} s, the extras say {seconds}");
            // Comparing two bools with != is an exclusive or: a clip in both lists fails, and so
            // does a clip in neither.
            Assert.True(loops.Contains(clip) != OneShots.Contains(clip), $"{c.Path}: '{clip}' should {(OneShots.Contains(clip) ? "not " : "")}be listed as looping");
            // A loop ends where it starts; a one-shot starts and ends on Idle's first pose.
            var (reference, at) = loops.Contains(clip) ? (anim, 0f) : (c.Clip("Idle"), 0f);
            // A loop needs just its end compared, as its start is the reference; a one-shot is
            // tried at both ends against Idle.
            foreach (var end in loops.Contains(clip) ? new[] { anim.Duration } : [0f, anim.Duration])
            {
                var gap = LargestGap(c, reference, at, anim, end);
                // Degrees and metres are each the worst over the bones and may come from different
                // ones, so the bone named need not be the cause of both.
                Assert.True(gap.Degrees < 0.5f && gap.Metres < 0.002f,
                    $"{c.Path}: '{clip}' at {end:0.00} s is off its {(loops.Contains(clip) ? "start" : "Idle start")} at '{gap.Bone}' by {gap.Degrees:0.0}° and {gap.Metres * 1000:0.0} mm");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void PlantedFeetMoveBackAtTheRecordedGroundSpeed(string name)
    {
        var c = Open(name);
        var speeds = c.Extras["groundSpeed"]!.AsObject();
        var walk = (float)speeds["Walk"]!;
        var run = (float)speeds["Run"]!;
        // Besides keeping running clearly faster than walking, this rules out zero or negative
        // speeds, which would leave the 3% tolerance below without meaning.
        Assert.True(walk > 0.5f && run > walk * 1.5f, $"{c.Path}: ground speeds walk {walk}, run {run}");
        foreach (var (clip, speed) in new[] { ("Walk", walk), ("Run", run) })
        {
            var anim = c.Clip(clip);
            foreach (var foot in new[] { "Foot.L", "Foot.R" })
            {
                var (moved, seconds, drift) = PlantedRun(c, c.Joint(foot), anim);
                // Has to come before the division: PlantedRun gives 0 seconds when it finds no
                // usable run.
                Assert.True(seconds > anim.Duration * 0.1f, $"{c.Path}: '{foot}' in '{clip}' is on the ground for only {seconds:0.000} s");
                // Forward is +Z and the clip plays on the spot, so a planted foot travels towards
                // -Z. Moving -0.42 m in 0.3 s gives 1.4 m/s.
                var measured = -moved / seconds;
                // The tolerance grows with the speed: at 1.4 m/s the foot may be off by just under
                // 0.042 m/s.
                Assert.True(MathF.Abs(measured - speed) < speed * 0.03f,
                    $"{c.Path}: '{foot}' in '{clip}' moves back at {measured:0.000} m/s on the ground, the extras say {speed:0.000}: it slides");
                Assert.True(drift < 0.005f, $"{c.Path}: '{foot}' in '{clip}' drifts {drift * 1000:0.0} mm sideways while planted");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void SmilesInCelebrateAndFrownsInDisappointed(string name)
    {
        var c = Open(name);
        foreach (var side in new[] { "L", "R" })
        {
            var corner = c.Joint("MouthCorner." + side);
            // The rest pose is the zero line; each expression has to move the corner by more than
            // 5 mm from it, up or down.
            var rest = CornerHeight(c, corner, null, 0);
            var happy = CornerHeight(c, corner, c.Clip("Celebrate"), 1.0f);
            var sad = CornerHeight(c, corner, c.Clip("Disappointed"), 1.2f);
            Assert.True(happy > rest + 0.005f, $"{c.Path}: the mouth's {side} corner does not rise in Celebrate ({(happy - rest) * 1000:0.0} mm)");
            Assert.True(sad < rest - 0.005f, $"{c.Path}: the mouth's {side} corner does not fall in Disappointed ({(sad - rest) * 1000:0.0} mm)");
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void StandsAsTallAsItsExtrasSay(string name)
    {
        var c = Open(name);
        var height = (float)c.Extras["height"]!;
        var (low, high) = Bounds(c);
        // Compares the highest point, not the span from low to high, so it relies on the next
        // check that the soles are at zero.
        Assert.True(MathF.Abs(high - height) < 0.01f, $"{c.Path}: the mesh is {high:0.000} m tall, the extras say {height:0.000}");
        Assert.True(MathF.Abs(low) < 0.01f, $"{c.Path}: the soles are at {low:0.000} m, not on the ground");
        Assert.True(height is > 1.0f and < 1.95f, $"{c.Path}: {height:0.00} m tall");
        // Seat and drive.wheel have to be present; their values are not looked at here.
        Assert.NotNull(c.Extras["seat"]);
        Assert.NotNull(c.Extras["drive"]?["wheel"]);
    }

    [Fact]
    public void MumIsTheTallestOfTheFamilyAndTheChildrenAreChildSized()
    {
        // Reads the recorded heights, which StandsAsTallAsItsExtrasSay ties to the meshes, so this
        // test can compare people without measuring them.
        var heights = Roster.ToDictionary(n => n, n => (float)Open(n).Extras["height"]!);
        var mum = Roster.Where(n => n.StartsWith("mother_", StringComparison.Ordinal)).Select(n => heights[n]).ToArray();
        Assert.All(mum, h => Assert.InRange(h, 1.75f, 1.85f));
        foreach (var n in new[] { "son", "daughter", "dad", "grandma", "grandpa" })
        {
            // Strictly below the shortest of Mum's looks, so the order holds whichever look is
            // worn.
            Assert.True(heights[n] < mum.Min(), $"{n} ({heights[n]:0.00} m) is as tall as Mum ({mum.Min():0.00} m)");
        }
        foreach (var n in new[] { "son", "daughter" })
        {
            // Measured against the tallest look: if that is 1.80 m, a child has to be between 1.17
            // m and 1.404 m.
            Assert.InRange(heights[n] / mum.Max(), 0.65f, 0.78f);
        }
    }

    [Fact]
    public void MumsLooksAreTheStoresInItsOrderAndTheChildrenWearTheirColours()
    {
        var mothers = Roster.Where(n => n.StartsWith("mother_", StringComparison.Ordinal)).ToArray();
        // Where keeps the roster's order, so this compares the two lists entry by entry as well as
        // by length.
        Assert.Equal(Looks, mothers.Select(n => (string?)Open(n).Extras["look"]));
        Assert.Equal("#2A9D8F", (string?)Open("son").Extras["colour"]);
        Assert.Equal("#FFD166", (string?)Open("daughter").Extras["colour"]);
    }

    [Fact]
    public void AMissingOrBrokenFileIsOneErrorNamingIt()
    {
        using var dir = new TempFolder();
        var missing = dir.File("nobody.glb");
        var e = Assert.Throws<InvalidDataException>(() => CharacterFile.Load(missing));
        Assert.StartsWith(missing + ": missing", e.Message, StringComparison.Ordinal);
        // The name in the advice comes from the file name, so it holds for a character no one has
        // listed.
        Assert.Contains("assets/build.sh nobody", e.Message, StringComparison.Ordinal);

        var broken = dir.File("son.glb");
        var bytes = File.ReadAllBytes(AssetFiles.PathOf(Path.Combine("characters", "son.glb")));
        // Half of a real file still opens with a valid header, so the failure comes from the
        // reader finding the content cut short, not from a wrong file type.
        File.WriteAllBytes(broken, bytes[..(bytes.Length / 2)]);
        // Load wraps the reader's ModelLoadException, so both failures reach the caller as one
        // exception type with the path first.
        e = Assert.Throws<InvalidDataException>(() => CharacterFile.Load(broken));
        Assert.StartsWith(broken + ": not a readable glTF binary", e.Message, StringComparison.Ordinal);
    }

    private static (string Bone, float Degrees, float Metres) LargestGap(CharacterFile c, ModelClip a, float ta, ModelClip b, float tb)
    {
        var worst = ("", 0f, 0f);
        foreach (var joint in c.Joints.Where(j => j.Name != "Hair"))
        {
            // The hair swings on its own; every other bone must meet.
            var x = c.Local(joint, a, ta);
            var y = c.Local(joint, b, tb);
            // A quaternion and its negative are the same rotation, hence the Abs. Rounding can
            // push the dot just over 1, where Acos gives NaN, hence the Min.
            var dot = MathF.Min(1, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(x.Rotation), Quaternion.Normalize(y.Rotation))));
            // The dot is the cosine of half the angle between the rotations: 0.99999 comes out at
            // about 0.51 degrees, just over the limit the clip test sets.
            var degrees = 2 * MathF.Acos(dot) * 180 / MathF.PI;
            var metres = Vector3.Distance(x.Translation, y.Translation);
            if (degrees > worst.Item2 || metres > worst.Item3)
            {
                // The two maxima are kept apart, and the name is that of the last bone to raise
                // either. After 0.4° and 1 mm, a bone with 0.2° and 1.5 mm leaves 0.4° and 1.5 mm
                // under its own name.
                worst = (joint.Name, MathF.Max(degrees, worst.Item2), MathF.Max(metres, worst.Item3));
            }
        }
        return worst;
    }

    /// <summary>How far a foot moves forward (+Z) while it is down, for how long, and how far sideways, as the game plays the clip.</summary>
    private static (float Moved, float Seconds, float Drift) PlantedRun(CharacterFile c, ModelNode foot, ModelClip anim)
    {
        // The samples run from 0 up to but not including the clip's end, since a loop's end
        // repeats its start and would count that pose twice.
        const int steps = 240;
        var dt = anim.Duration / steps;
        var p = Enumerable.Range(0, steps).Select(i => c.World(foot, anim, i * dt).Translation).ToArray();
        var low = p.Min(v => v.Y);
        // The foot is flat on the ground while its ankle is at its lowest; find the longest such run,
        // going round the loop's end.
        var down = p.Select(v => v.Y < low + 0.002f).ToArray();
        var (best, bestStart) = (0, 0);
        for (var start = 0; start < steps; start++)
        {
            // A run begins where a down sample follows an up one. Adding steps before the
            // remainder keeps the index from going negative: start 0 looks back at 239. A foot
            // that is down in all samples has no such start and leaves best at 0.
            if (!down[start] || down[(start + steps - 1) % steps])
            {
                continue;
            }
            var n = 0;
            // The index wraps, so a run over samples 230 to 239 and 0 to 9 counts as one of 20
            // from 230.
            while (n < steps && down[(start + n) % steps])
            {
                n++;
            }
            // Of equally long runs the first one found is kept.
            if (n > best)
            {
                (best, bestStart) = (n, start);
            }
        }
        // A single sample spans no time, so no speed can be taken from it.
        if (best < 2)
        {
            return (0, 0, 0);
        }
        var first = p[bestStart];
        var last = p[(bestStart + best - 1) % steps];
        // The largest sideways distance from the first planted sample, so a foot that swings out
        // and comes back is still caught.
        var drift = Enumerable.Range(0, best).Max(k => MathF.Abs(p[(bestStart + k) % steps].X - first.X));
        // A run of 20 samples has 19 steps between them; with a dt of 5 ms that is 95 ms, not 100.
        return (last.Z - first.Z, (best - 1) * dt, drift);
    }

    /// <summary>A mouth corner's height in its head's own frame, at rest or at a time in a clip.</summary>
    private static float CornerHeight(CharacterFile c, ModelNode corner, ModelClip? anim, float t)
    {
        var head = c.Joint("Head");
        var cw = c.World(corner, anim, t);
        var hw = c.World(head, anim, t);
        Matrix4x4.Invert(hw, out var inv);
        // Taking the corner into the head's frame cancels nods and body movement, so just the
        // face's own motion is left. Both matrices must be from the same clip and time.
        return Vector3.Transform(cw.Translation, inv).Y;
    }

    /// <summary>
    /// Uses the mesh positions as the reader gives them, with no node transform or pose applied.
    /// Min throws on an empty array, so a model without a mesh errors.
    /// </summary>
    private static (float Low, float High) Bounds(CharacterFile c)
    {
        var ys = c.Model.Nodes.Where(n => n.Mesh is not null).SelectMany(n => n.Mesh!.Positions).Select(v => v.Y).ToArray();
        return (ys.Min(), ys.Max());
    }
}
