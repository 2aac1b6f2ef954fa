/*
 * Checks, on a headless host, what becomes of an audio source that sits outside the sound
 * manager's object. One test hands the manager a music source on a separate object and expects a
 * logged error and the loss of that source at the next scene load. The other uses the shared
 * fixture and expects no such log line.
 */
using FamilyDays.Game.Audio;
using FamilyDays.Game.Tests.Fixtures;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Tests.Audio;

/// <summary>Sources outside the manager's object are unloaded with their scene; the manager says so when it starts.</summary>
public sealed class SoundSourcePlacementTests
{
    [Fact]
    public void AMusicSourceOutsideTheManagerIsReportedAndItStopsWithItsScene()
    {
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Boot", b =>
            {
                var o = b.Object("SoundManager");
                var music = b.Add<AudioSource>(b.Object("MenuSpeaker"));
                var sfx = b.Add<AudioSource>(o);
                var result = b.Add<AudioSource>(b.Object("Child", o));
                // The sources are added first because this callback passes them to the manager.
                // Only the music source lies outside the manager's object, so one error is
                // expected below, not three.
                b.Add<SoundManager>(o, m =>
                {
                    SoundRig.SilentClips(m);
                    m.SetSources(music, sfx, result);
                });
            }),
            new SceneDefinition("Menu", b => b.Object("Marker")),
        });
        host.Step();

        var errors = host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith("SoundManager:", StringComparison.Ordinal)).ToList();
        Assert.Equal("SoundManager: musicSource sits on 'MenuSpeaker', outside 'SoundManager'; it will not survive a scene load.", Assert.Single(errors).Text);

        SoundManager._SoundManager!.playMainMenuSounds(1f);
        host.Runtime.Scenes.LoadScene("Menu");
        host.Step(2);
        // Loading Menu unloads Boot: the manager outlives it, while MenuSpeaker goes and takes its
        // source along.
        Assert.True(SoundManager._SoundManager.Exists());
        Assert.False(SoundManager._SoundManager.MusicSource.Exists());
    }

    [Fact]
    public void SourcesOnTheManagerAndBelowItAreNotReported()
    {
        using var f = new SoundFixture();
        Assert.DoesNotContain(f.Host.Runtime.Log.Lines, l => l.Text.StartsWith("SoundManager:", StringComparison.Ordinal));
    }
}
