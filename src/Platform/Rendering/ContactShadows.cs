using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// Where shadows meet the ground: a blob shadow sits on whatever solid surface is under its caster
/// (a step, a car roof, the floor), found through the physics world, and fades as the caster rises;
/// props standing on a surface get a soft darkening round their foot.
/// </summary>
public static class ContactShadows
{
    /// <summary>Over this height above the surface a blob shadow is gone.</summary>
    public const float FadeHeight = 1.6f;

    /// <summary>Drawn this far above the surface, over thin floor dressing (rugs, planks) that has no collider.</summary>
    public const float Lift = 0.035f;

    /// <summary>How far below a caster a surface is looked for.</summary>
    private const float Reach = 40f;

    /// <summary>
    /// The point under <paramref name="center"/> where the shadow of a caster whose lowest point is at
    /// <paramref name="bottom"/> lies, and how strong it is there (1 standing on it, 0 at
    /// <see cref="FadeHeight"/> or more, or with nothing below). The caster's own colliders are passed through.
    /// </summary>
    public static bool Under(PhysicsWorld physics, Vector3 center, float bottom, SceneObject? caster, out Vector3 point, out float strength)
    {
        ArgumentNullException.ThrowIfNull(physics);
        point = default;
        strength = 0;
        var from = new Vector3(center.X, MathF.Max(center.Y, bottom + 0.05f), center.Z);
        if (!physics.Raycast(from, -Vector3.UnitY, Reach, out var hit, caster))
        {
            return false;
        }
        var height = MathF.Max(0, bottom - hit.Point.Y);
        strength = Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        point = hit.Point + new Vector3(0, Lift, 0);
        return strength > 0;
    }

    /// <summary>The object whose colliders a shadow of <paramref name="part"/> passes through: the character or body it belongs to, else itself.</summary>
    public static SceneObject CasterRoot(SceneObject part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var root = part;
        for (var o = part; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CharacterController>() is not null || o.GetComponent<Rigidbody>() is not null)
            {
                root = o;
            }
        }
        return root;
    }

    /// <summary>
    /// True when a prop with these world bounds stands on a surface (its foot within a few
    /// centimetres of what is below it) and is a piece of furniture rather than floor or wall:
    /// taller than a rug, no wider than a sofa. <paramref name="surfaceY"/> is where its darkening goes.
    /// </summary>
    public static bool StandsOnSurface(PhysicsWorld physics, in Bounds box, SceneObject? prop, out float surfaceY)
    {
        ArgumentNullException.ThrowIfNull(physics);
        surfaceY = 0;
        var size = box.Size;
        if (size.Y < 0.15f || MathF.Max(size.X, size.Z) > 4f || MathF.Min(size.X, size.Z) < 0.02f)
        {
            return false;
        }
        var c = box.Center;
        if (!physics.Raycast(new Vector3(c.X, box.Min.Y + 0.05f, c.Z), -Vector3.UnitY, 0.2f, out var hit, prop))
        {
            return false;
        }
        surfaceY = hit.Point.Y + Lift * 0.5f;
        return true;
    }
}
