using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>One compiled variant of <see cref="EdgeSmoothShader"/>, drawing a scene target to the screen.</summary>
internal sealed class EdgePass : IDisposable
{
    private readonly Shader shader;
    private readonly int texel, depthMap, clipRange, fogColor, fogDensity;

    public EdgePass(string fragment)
    {
        shader = LoadShaderFromMemory(null, fragment);
        Valid = IsShaderValid(shader);
        if (!Valid)
        {
            return;
        }
        texel = GetShaderLocation(shader, "texel");
        depthMap = GetShaderLocation(shader, "depthMap");
        clipRange = GetShaderLocation(shader, "clipRange");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogDensity = GetShaderLocation(shader, "fogDensity");
    }

    public bool Valid { get; }

    /// <summary>Draws <paramref name="target"/> over the whole of the current frame, smoothed (and hazed, where this variant hazes).</summary>
    public void Draw(SceneTarget target, HazeSettings haze)
    {
        var w = target.Width;
        var h = target.Height;
        SetShaderValue(shader, texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        if (depthMap >= 0)
        {
            SetShaderValue(shader, clipRange, new Vector2(haze.Near, haze.Far), ShaderUniformDataType.Vec2);
            SetShaderValue(shader, fogColor, haze.Color, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, fogDensity, haze.Density, ShaderUniformDataType.Float);
        }
        // Every pixel is written whole: no blending, so nothing under it is read.
        Rlgl.DisableColorBlend();
        BeginShaderMode(shader);
        if (depthMap >= 0)
        {
            SetShaderValueTexture(shader, depthMap, target.Depth);
        }
        DrawTextureRec(target.Color, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (Valid)
        {
            UnloadShader(shader);
        }
    }
}
