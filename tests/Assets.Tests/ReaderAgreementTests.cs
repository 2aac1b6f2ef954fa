/*
 * Loads each model file twice, with ModelFile and with SharpGLTF, and takes the library's result
 * as the expected one. Nodes are compared first, with their parents, rest matrices, meshes and
 * skins, then the clips, sampled at a few times into a pose array. Nodes, skins and poses are
 * looked up by the library's logical index, so both readers must number them alike.
 */
using System.Numerics;
using FamilyDays.Platform.Assets;
using SharpGLTF.Schema2;

namespace FamilyDays.Assets.Tests;

/// <summary>The game's own reader and an independent glTF library read every model alike.</summary>
public class ReaderAgreementTests
{
    public static TheoryData<string> Files => [.. AssetFiles.All()];

    [Theory]
    [MemberData(nameof(Files))]
    public void TheGamesReaderSeesWhatTheLibrarySees(string file)
    {
        var path = AssetFiles.PathOf(file);
        var ours = ModelFile.Load(path);
        var theirs = ModelRoot.Load(path);

        Assert.Equal(theirs.LogicalNodes.Count, ours.Nodes.Count);
        // Single throws unless the default scene has exactly one root node, so a model with two
        // roots fails here too.
        Assert.Equal(theirs.DefaultScene.VisualChildren.Single().LogicalIndex, ours.Root.Index);
        foreach (var node in theirs.LogicalNodes)
        {
            var mine = ours.Nodes[node.LogicalIndex];
            Assert.Equal(node.Name, mine.Name);
            // A root gives null on both sides, and null equals null.
            Assert.Equal(node.VisualParent?.LogicalIndex, mine.Parent?.Index);
            Near(node.WorldMatrix, mine.RestWorld, $"{file}: node {node.Name}'s rest place");
            if (node.Mesh is null)
            {
                Assert.Null(mine.Mesh);
                continue;
            }
            // Joins the primitives' vertices in file order; the comparison has no tolerance, so
            // order and values must match exactly.
            var positions = node.Mesh.Primitives.SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array()).ToArray();
            Assert.Equal(positions, mine.Mesh!.Positions);
            // Compares only the total, since the library's indices count from the start of their
            // own primitive.
            Assert.Equal(node.Mesh.Primitives.Sum(p => p.GetIndices().Count), mine.Mesh.Indices.Length);
            Assert.Equal(node.Skin?.LogicalIndex ?? -1, mine.Skin);
            if (node.Skin is { } skin)
            {
                var weights = node.Mesh.Primitives.SelectMany(p => p.GetVertexAccessor("WEIGHTS_0").AsVector4Array()).ToArray();
                var joints = node.Mesh.Primitives.SelectMany(p => p.GetVertexAccessor("JOINTS_0").AsVector4Array()).ToArray();
                for (var i = 0; i < weights.Length; i++)
                {
                    // The file's weights are divided by their sum before comparing, so ours must
                    // add up to one: 0.5, 0.25, 0, 0 is expected as 0.667, 0.333, 0, 0.
                    Assert.True(Vector4.Distance(weights[i] / (weights[i].X + weights[i].Y + weights[i].Z + weights[i].W), mine.Mesh.Weights![i]) < 1e-4f);
                    // Our joints lie flat, four to a vertex: vertex 2 owns entries 8 to 11.
                    Assert.Equal(joints[i], new Vector4(mine.Mesh.Joints![i * 4], mine.Mesh.Joints[i * 4 + 1], mine.Mesh.Joints[i * 4 + 2], mine.Mesh.Joints[i * 4 + 3]));
                }
                var skinOurs = ours.Skins[skin.LogicalIndex];
                for (var j = 0; j < skin.JointsCount; j++)
                {
                    var (joint, inverse) = skin.GetJoint(j);
                    Assert.Equal(joint.LogicalIndex, skinOurs.Joints[j]);
                    Near(inverse, skinOurs.InverseBind[j], $"{file}: joint {joint.Name}'s inverse bind");
                }
            }
        }

        // Names must match in order, which also ensures that the lookup by name below finds a
        // clip.
        Assert.Equal(theirs.LogicalAnimations.Select(a => a.Name), ours.Clips.Select(c => c.Name));
        foreach (var animation in theirs.LogicalAnimations)
        {
            var clip = ours.Clip(animation.Name)!;
            Assert.Equal(animation.Duration, clip.Duration, 3);
            foreach (var t in new[] { 0f, animation.Duration * 0.37f, animation.Duration })
            {
                // A fresh rest pose for each time keeps one sample from leaking into the next.
                var poses = ours.RestPose();
                clip.SampleInto(t, poses);
                foreach (var channel in animation.Channels.Where(c => c.TargetNode is not null))
                {
                    var expected = channel.TargetNode.GetLocalTransform(animation, t);
                    var got = poses[channel.TargetNode.LogicalIndex];
                    Assert.True(Vector3.Distance(expected.Translation, got.Translation) < 1e-3f, $"{file} {animation.Name} at {t}: {channel.TargetNode.Name}'s place");
                    // A quaternion and its negative are the same turn, hence the absolute value;
                    // 0.9999 allows about 1.6 degrees.
                    Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, got.Rotation)) > 0.9999f, $"{file} {animation.Name} at {t}: {channel.TargetNode.Name}'s turn");
                    Assert.True(Vector3.Distance(expected.Scale, got.Scale) < 1e-3f, $"{file} {animation.Name} at {t}: {channel.TargetNode.Name}'s size");
                }
            }
        }
    }

    private static void Near(Matrix4x4 a, Matrix4x4 b, string what)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(a[r, c] - b[r, c]) < 1e-3f, $"{what}: {a} against {b}");
            }
        }
    }
}
