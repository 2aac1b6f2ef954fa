/*
 * Supplies the GLSL source that smooths an already drawn frame held in texture0. Two contrast
 * tests let a pixel leave unchanged, the first after only three fetches, so flat areas stay cheap;
 * the rest take four more samples along the edge. The caller must set texel to one over the
 * target's width and height, which turns the blur's reach from pixels into texture coordinates.
 */
namespace FamilyDays.Platform.Raylib;

/// <summary>
/// A full-screen anti-aliasing pass (fast approximate, luma based): edges found from the contrast of
/// the four diagonal neighbours are blurred along their own direction. Used where the window has no
/// multisampling, which can only be chosen before the window opens.
/// </summary>
internal static class EdgeSmoothShader
{
    /// <summary>
    /// With both upper neighbours at luma 1 and both lower at 0, dir is (-2, 0), reduce 0.0625 and
    /// scale 16, so -32 is clamped to -8 texels: a samples 1.33 texels either side, b also 4. The
    /// floor in reduce keeps the division finite when dir has a zero component. If b's luma leaves
    /// the lo to hi range, it reached past the edge, and the narrower a is used.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // The target is as large as the screen: whole texels are fetched, with no filtering or wrapping to work out.
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            // Cheap look first: the two opposite diagonal neighbours.
            float se = luma(texelFetch(texture0, p + ivec2(1, 1), 0).rgb);
            float nw = luma(texelFetch(texture0, p - ivec2(1, 1), 0).rgb);
            if (max(abs(se - lm), abs(nw - lm)) < 0.02) { finalColor = vec4(m, 1.0); return; }
            float ne = luma(texelFetch(texture0, p + ivec2(1, -1), 0).rgb);
            float sw = luma(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.1)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;
}
