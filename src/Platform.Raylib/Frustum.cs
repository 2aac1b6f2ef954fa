using System.Numerics;

namespace FamilyDays.Platform.Raylib;

/// <summary>The six planes of a view volume, for throwing away objects the camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Plane[] planes;

    private Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>Planes of a row-vector view-projection matrix (points transform as p * M), normals pointing inwards.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var p = new[]
        {
            new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41), // left
            new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41), // right
            new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42), // bottom
            new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42), // top
            new Plane(m.M13, m.M23, m.M33, m.M43),                                 // near (0..1 depth)
            new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43), // far
        };
        for (var i = 0; i < p.Length; i++)
        {
            p[i] = Plane.Normalize(p[i]);
        }
        return new Frustum(p);
    }

    /// <summary>The camera's frustum: left-handed, +Z forward, vertical field of view in degrees.</summary>
    public static Frustum ForCamera(Vector3 position, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float near, float far) =>
        FromViewProjection(ViewProjection(position, forward, up, fovDegrees, aspect, near, far));

    public static Matrix4x4 ViewProjection(Vector3 position, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 180f, MathF.Max(aspect, 1e-3f), near, far);
        return view * proj;
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        if (planes is null)
        {
            return true;
        }
        foreach (var p in planes)
        {
            if (Vector3.Dot(p.Normal, center) + p.D < -radius)
            {
                return false;
            }
        }
        return true;
    }
}
