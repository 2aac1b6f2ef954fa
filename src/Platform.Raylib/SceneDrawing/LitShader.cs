namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// One directional light, a sky/ground ambient and a touch of distance haze. The light is worked out
/// per vertex (it is diffuse only, so this looks the same on our low-poly shapes) and the fragment
/// stage only adds the haze: on software GL the fragment stage is most of the frame. Low draws no haze
/// and uses <see cref="FragmentPlain"/>.
/// </summary>
internal static class LitShader
{
    /// <summary>What both vertex stages take in and hand on.</summary>
    private const string VertexInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec4 fragColor;
        out vec3 fragPos;

        """;

    /// <summary>The light on a vertex at <c>position</c> with <c>normal</c> (model space), and where it goes.</summary>
    private const string VertexLight = """
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(vec3(matNormal * vec4(normal, 0.0)));
            float ndl = max(dot(n, -normalize(lightDir)), 0.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * ambient * 1.6;
            fragColor = vec4(base.rgb * (hemi + lightColor * ndl * 0.75), base.a);
            fragPos = vec3(matModel * position);
            gl_Position = mvp * position;
        }

        """;

    public const string Vertex = "#version 330\n" + VertexInputs + """
        void main()
        {
            vec4 position = vec4(vertexPosition, 1.0);
            vec3 normal = vertexNormal;

        """ + VertexLight;

    /// <summary>Most joints a skinned mesh bends with (the people's skeleton has 30).</summary>
    public const int MaxJoints = 32;

    /// <summary>
    /// <see cref="Vertex"/> for a skinned mesh: each vertex bent by up to four joint matrices
    /// (raylib's bone attributes and its "boneMatrices" array) before it is lit.
    /// </summary>
    public const string VertexSkinned = "#version 330\n" + VertexInputs + """
        in vec4 vertexBoneIds;
        in vec4 vertexBoneWeights;
        uniform mat4 boneMatrices[32];
        void main()
        {
            mat4 skin = boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
                + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
                + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
                + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
            vec4 position = skin * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(skin) * vertexNormal;

        """ + VertexLight;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragPos;
        out vec4 finalColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        void main()
        {
            float d = length(fragPos - viewPos);
            float f = clamp(1.0 - exp(-fogDensity * d), 0.0, 0.6);
            finalColor = vec4(mix(fragColor.rgb, fogColor, f), fragColor.a);
        }
        """;

    public const string FragmentPlain = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
