/*
 * Compiles a vertex and fragment pair, looks up its uniform locations once, and writes a frame's
 * light and haze to them through Set. SceneRenderer checks Valid, calls Set before drawing, then
 * puts Shader on its material. Nothing here unloads the shader, so the owner of the program has
 * to.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>A compiled variant of <see cref="LitShader"/> with its uniform locations.</summary>
internal sealed class LitProgram
{
    private readonly int lightDir, lightColor, ambient, sky, ground, viewPos, fogColor, fogDensity;

    public LitProgram(string fragment, string vertex = LitShader.Vertex)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        Valid = IsShaderValid(Shader);
        if (!Valid)
        {
            // The locations stay 0 here, which passes the checks for -1, so Set must only be
            // called when Valid is true.
            return;
        }
        lightDir = GetShaderLocation(Shader, "lightDir");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambient = GetShaderLocation(Shader, "ambient");
        sky = GetShaderLocation(Shader, "skyColor");
        ground = GetShaderLocation(Shader, "groundColor");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogDensity = GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    public bool Valid { get; }

    /// <summary>Sets the frame's light and haze (a uniform this variant does not use has location -1 and is skipped).</summary>
    public void Set(Vector3 dir, Vector3 light, Vector3 amb, Vector3 skyColor, Vector3 groundColor, Vector3 eye, Vector3 fog, float density)
    {
        // The direction is the way the light travels; the vertex stage normalizes and negates it,
        // so it must not have zero length.
        Put(lightDir, dir);
        Put(lightColor, light);
        Put(ambient, amb);
        Put(sky, skyColor);
        Put(ground, groundColor);
        Put(viewPos, eye);
        Put(fogColor, fog);
        if (fogDensity >= 0)
        {
            SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
        }
    }

    private void Put(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }
}
