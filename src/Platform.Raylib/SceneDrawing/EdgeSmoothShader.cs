namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// The pass that brings the 3D scene to the screen: anti-aliasing (fast approximate, luma based:
/// edges found from the contrast of the four diagonal neighbours are blended along their own
/// direction) and, in <see cref="Hazy"/>, the distance haze from the depth of each pixel. The haze
/// lives here and not in the scene's own shader because software GL shades a plain colour-through
/// fragment stage on a much faster path. Used where the window has no multisampling, which can
/// only be chosen before the window opens.
/// </summary>
internal static class EdgeSmoothShader
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        uniform vec2 texel;
        uniform vec2 clipRange;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        // Eye distance along the view from a depth-buffer value; the cleared far plane (the sky) gets none.
        vec3 hazed(vec3 c, float z)
        {
            float n = clipRange.x;
            float f = clipRange.y;
            float d = 2.0 * n * f / (f + n - (2.0 * z - 1.0) * (f - n));
            float k = z >= 1.0 ? 0.0 : clamp(1.0 - exp(-fogDensity * d), 0.0, 0.6);
            return HAZE;
        }
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // The target is as large as the screen: whole texels are fetched, with no filtering or wrapping to work out.
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float z = texelFetch(depthMap, p, 0).r;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, p - ivec2(1, 1), 0).rgb);
            float ne = luma(texelFetch(texture0, p + ivec2(1, -1), 0).rgb);
            float sw = luma(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb);
            float se = luma(texelFetch(texture0, p + ivec2(1, 1), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Along the edge, two taps half the step away each side; software GL runs both sides of
            // every branch, so there are no early outs, and two taps are a fifth of the pass less than four.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            vec3 b = 0.5 * (m + a);
            float lb = luma(b);
            // A blend that leaves the local range crossed a detail, not an edge: keep the pixel.
            finalColor = vec4(hazed((lb < lo || lb > hi) ? m : b, z), 1.0);
        }
        """;

    /// <summary>Anti-aliasing only.</summary>
    public static string Plain => Source.Replace("HAZE", "c", StringComparison.Ordinal);

    /// <summary>Anti-aliasing and the haze.</summary>
    public static string Hazy => Source.Replace("HAZE", "mix(c, fogColor, k)", StringComparison.Ordinal);
}
