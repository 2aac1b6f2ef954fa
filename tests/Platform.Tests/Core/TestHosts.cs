/*
 * Builds headless hosts from scenes written inline, so a test needs no scene class of its own.
 */
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Tests.Core;

/// <summary>Hosts of one or more small scenes built inline.</summary>
public static class TestHosts
{
    /// <summary>
    /// Each frame lasts one GameTime step unless the test gives another length.
    /// </summary>
    public static HeadlessHost One(Action<SceneBuilder> build, RuntimeOptions? options = null, double frameDelta = GameTime.StepSeconds) =>
        new(new[] { new SceneDefinition("Main", build) }, options, frameDelta);

    public static HeadlessHost Many(params SceneDefinition[] scenes) => new(scenes);
}
