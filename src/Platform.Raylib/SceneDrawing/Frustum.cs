using System.Numerics;
using System.Runtime.CompilerServices;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>The six planes of a view volume, for throwing away objects the camera cannot see.</summary>
public readonly struct Frustum
{
    // Held inline, so a frustum made every frame costs no allocation.
    private readonly Planes planes;
    private readonly bool hasPlanes;

    private Frustum(Planes planes)
    {
        this.planes = planes;
        hasPlanes = true;
    }

    /// <summary>Planes of a row-vector view-projection matrix (points transform as p * M), normals pointing inwards.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var p = new Planes();
        p[0] = new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41); // left
        p[1] = new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41); // right
        p[2] = new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42); // bottom
        p[3] = new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42); // top
        p[4] = new Plane(m.M13, m.M23, m.M33, m.M43);                                 // near (0..1 depth)
        p[5] = new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43); // far
        for (var i = 0; i < Planes.Count; i++)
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
        if (!hasPlanes)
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

    [InlineArray(Count)]
    private struct Planes
    {
        public const int Count = 6;

        private Plane first;
    }
}
