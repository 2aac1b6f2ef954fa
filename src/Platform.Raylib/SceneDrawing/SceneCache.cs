using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Raylib.SceneDrawing;

/// <summary>
/// The components of one type in the loaded scenes (inactive ones too), looked up again when the
/// scene changes and every <see cref="RefreshFrames"/> frames, so the renderer need not walk the
/// whole hierarchy each frame. Callers check each entry's state when they use it.
/// </summary>
internal sealed class SceneCache<T> where T : Component
{
    public const int RefreshFrames = 30;

    private readonly List<T> found = new();
    private object? scene;
    private long frame = long.MinValue;

    public IReadOnlyList<T> Get(GameRuntime runtime)
    {
        var now = runtime.Time.FrameCount;
        var active = runtime.Scenes.ActiveScene;
        if (!ReferenceEquals(active, scene) || now < frame || now - frame >= RefreshFrames)
        {
            scene = active;
            frame = now;
            runtime.FindAll(found, includeInactive: true);
        }
        return found;
    }
}
