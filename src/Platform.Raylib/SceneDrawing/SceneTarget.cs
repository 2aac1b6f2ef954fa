using Raylib_cs;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// An off-screen target whose depth is a texture, so the pass that draws it to the screen can read
/// how far each pixel is (raylib's own render textures keep depth where no shader can read it).
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private SceneTarget(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public Texture2D Color => Target.Texture;

    public Texture2D Depth => Target.Depth;

    /// <summary>A target of the given size, or null where the driver refuses one.</summary>
    public static unsafe SceneTarget? Create(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return null;
        }
        Rlgl.EnableFramebuffer(fbo);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (!complete || color == 0 || depth == 0)
        {
            Unload(target);
            return null;
        }
        return new SceneTarget(target);
    }

    public void Dispose() => Unload(Target);

    private static void Unload(RenderTexture2D t)
    {
        if (t.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(t.Texture.Id);
        }
        if (t.Depth.Id != 0)
        {
            Rlgl.UnloadTexture(t.Depth.Id);
        }
        if (t.Id != 0)
        {
            Rlgl.UnloadFramebuffer(t.Id);
        }
    }
}
