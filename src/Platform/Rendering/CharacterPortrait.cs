using System.Numerics;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// A character painted into a picture, for a card: standing in a clip's pose, turned a little and
/// seen a little from above, lit as the scene lights people (a warm key from the front left, a sky
/// and ground fill), on a clear background. Drawn here on the CPU (a depth-tested triangle fill at
/// twice the size, then halved for smooth edges), so it needs no window and looks the same every run.
/// </summary>
public static class CharacterPortrait
{
    private static readonly Vector3 LightTowards = Vector3.Normalize(new Vector3(0.35f, -0.75f, -0.55f));
    private static readonly Vector3 LightColor = new(0.95f, 0.92f, 0.85f);
    private static readonly Vector3 Ambient = new(0.5f, 0.52f, 0.58f);
    private static readonly Vector3 Sky = new(0.9f, 0.95f, 1f);
    private static readonly Vector3 Ground = new(0.78f, 0.72f, 0.62f);

    /// <summary>
    /// Paints <paramref name="model"/> <paramref name="time"/> seconds into <paramref name="clip"/>,
    /// turned <paramref name="yaw"/> degrees from facing the viewer, filling the picture's height.
    /// </summary>
    public static Texture Paint(CharacterModel model, int width, int height, string clip = CharacterModel.IdleClip, float time = 0f, float yaw = 20f)
    {
        ArgumentNullException.ThrowIfNull(model);
        var picture = new Texture(width, height);
        const int over = 2;
        var w = width * over;
        var h = height * over;
        var colour = new Vector4[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.NegativeInfinity);

        var pose = new CharacterAnimation(model);
        if (!pose.Show(clip, time))
        {
            pose.Show(CharacterModel.IdleClip, 0);
        }
        pose.Evaluate();
        // Facing the viewer (the character's +z towards the eye), turned, then tipped towards the eye a little.
        var view = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(8f * MathF.PI / 180f);
        var mesh = model.Mesh;
        var n = mesh.Positions.Length;
        var screen = new Vector3[n];
        var lit = new Vector4[n];
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        var bent = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var m = Skin(pose.JointMatrices, mesh, i);
            bent[i] = Vector3.Transform(Vector3.Transform(mesh.Positions[i], m), view);
            var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.TransformNormal(mesh.Normals[i], m), view));
            var c = mesh.Colors is { } cs ? cs[i] : Rgba.White;
            var ndl = MathF.Max(0, Vector3.Dot(normal, -LightTowards));
            var hemi = Vector3.Lerp(Ground, Sky, normal.Y * 0.5f + 0.5f) * Ambient * 1.6f;
            var shade = hemi + LightColor * ndl * 0.75f;
            lit[i] = new Vector4(Math.Clamp(c.R * shade.X, 0, 1), Math.Clamp(c.G * shade.Y, 0, 1), Math.Clamp(c.B * shade.Z, 0, 1), 1);
            low = Vector2.Min(low, new Vector2(bent[i].X, bent[i].Y));
            high = Vector2.Max(high, new Vector2(bent[i].X, bent[i].Y));
        }
        // Fit the figure with a margin; the game's +x is the viewer's left when the character faces them.
        var size = high - low;
        var scale = MathF.Min(w * 0.9f / MathF.Max(size.X, 1e-3f), h * 0.92f / MathF.Max(size.Y, 1e-3f));
        var centre = (low + high) / 2;
        for (var i = 0; i < n; i++)
        {
            var p = bent[i];
            screen[i] = new Vector3(w / 2f - (p.X - centre.X) * scale, h / 2f - (p.Y - centre.Y) * scale, p.Z);
        }
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            Fill(screen[idx[t]], screen[idx[t + 1]], screen[idx[t + 2]], lit[idx[t]], lit[idx[t + 1]], lit[idx[t + 2]], colour, depth, w, h);
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Straight colour averaged over the covered samples, coverage as alpha: clean edges on any backdrop.
                var sum = Vector4.Zero;
                for (var dy = 0; dy < over; dy++)
                {
                    for (var dx = 0; dx < over; dx++)
                    {
                        sum += colour[(y * over + dy) * w + x * over + dx];
                    }
                }
                var a = sum.W / (over * over);
                picture.SetPixel(x, y, sum.W > 0 ? new Rgba(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, a) : Rgba.Clear);
            }
        }
        picture.Apply();
        return picture;
    }

    private static Matrix4x4 Skin(Matrix4x4[] joints, Mesh mesh, int i)
    {
        var w = mesh.Weights![i];
        var j = mesh.Joints!;
        return joints[j[i * 4]] * w.X + joints[j[i * 4 + 1]] * w.Y + joints[j[i * 4 + 2]] * w.Z + joints[j[i * 4 + 3]] * w.W;
    }

    /// <summary>One triangle into the buffers: nearer (larger z, towards the viewer) wins, colour blended across it.</summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector4 ca, Vector4 cb, Vector4 cc, Vector4[] colour, float[] depth, int w, int h)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var u = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                var v = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                var s = 1 - u - v;
                if (u < 0 || v < 0 || s < 0)
                {
                    continue;
                }
                var z = u * a.Z + v * b.Z + s * c.Z;
                var k = y * w + x;
                if (z <= depth[k])
                {
                    continue;
                }
                depth[k] = z;
                colour[k] = ca * u + cb * v + cc * s;
            }
        }
    }
}
