/*
 * Loads every model under assets with the glTF library and checks the rules that hold for all
 * kinds: one scene with one root named after the file, vertex colours instead of textures, and a
 * lowest point near y = 0. Faults are gathered in a list and asserted once at the end, so a single
 * run reports every offending file.
 */
using System.Numerics;
using SharpGLTF.Schema2;

namespace FamilyDays.Assets.Tests;

/// <summary>What the game relies on in every model, whatever its kind.</summary>
public class ModelConventionTests
{
    [Fact]
    public void EveryModelIsOneSceneOfVertexColouredMeshesStandingOnTheGround()
    {
        var problems = new List<string>();
        foreach (var file in AssetFiles.All())
        {
            ModelRoot model;
            try
            {
                model = ModelRoot.Load(AssetFiles.PathOf(file));
            }
            catch (Exception e) when (e is SharpGLTF.Validation.SchemaException or SharpGLTF.Validation.DataException or SharpGLTF.Validation.LinkException or InvalidDataException)
            {
                problems.Add($"{file}: does not load: {e.Message}");
                // Without a model the remaining checks have nothing to read, so the loop moves on
                // to the next file.
                continue;
            }
            var name = Path.GetFileNameWithoutExtension(file);
            // Tested before the name, since First below needs a root to exist.
            if (model.LogicalScenes.Count != 1 || model.DefaultScene.VisualChildren.Count() != 1)
            {
                problems.Add($"{file}: wants one scene with one root");
            }
            else if (model.DefaultScene.VisualChildren.First().Name != name)
            {
                problems.Add($"{file}: the root is '{model.DefaultScene.VisualChildren.First().Name}', not '{name}'");
            }
            if (model.LogicalImages.Count > 0 || model.LogicalTextures.Count > 0)
            {
                problems.Add($"{file}: has textures; colour belongs in the vertex colours");
            }
            foreach (var primitive in model.LogicalMeshes.SelectMany(m => m.Primitives))
            {
                if (primitive.GetVertexAccessor("COLOR_0") is null)
                {
                    problems.Add($"{file}: mesh '{primitive.LogicalParent.Name}' has no vertex colours");
                }
            }
            var low = LowestPoint(model);
            // Works both ways: a model sunk 6 cm into the ground fails like one floating 6 cm
            // above it.
            if (MathF.Abs(low) > 0.05f)
            {
                problems.Add($"{file}: its lowest point is at y = {low:0.00}, not on the ground");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static float LowestPoint(ModelRoot model)
    {
        var low = float.PositiveInfinity;
        foreach (var node in model.LogicalNodes.Where(n => n.Mesh is not null))
        {
            // Positions are local to their node, so the world matrix is needed to count a mesh
            // raised or turned by its parents.
            var world = node.WorldMatrix;
            foreach (var primitive in node.Mesh.Primitives)
            {
                foreach (var p in primitive.GetVertexAccessor("POSITION").AsVector3Array())
                {
                    low = MathF.Min(low, Vector3.Transform(p, world).Y);
                }
            }
        }
        // Infinity left over means no vertex was seen; 0 lets a model made of empties pass the
        // ground check.
        return float.IsPositiveInfinity(low) ? 0 : low;
    }
}
