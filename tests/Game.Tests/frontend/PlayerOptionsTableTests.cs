/*
 * Runs each player option through the same checks by way of one table: storing and reading back, a
 * bad stored value, and the effect on the game. Rows holds the table, Keys feeds its keys to the
 * theories, and Of finds the row again from the key. Each row's Applied delegate points to one of
 * the helpers further down, which build a runtime or a small scene of their own, set the option
 * and measure the result. No state passes from one check to the next, so the picked and the
 * default value can be tried one after the other.
 */
using System.Numerics;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Gameplay.Hud;
using FamilyDays.Game.Level;
using FamilyDays.Game.Tests.Minigames;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Tests.Frontend;

/// <summary>
/// Every option of the settings, one row each: its stored key and default, a value the player can
/// pick, a stored value it cannot hold, and what the value does where it is applied. The window's
/// own part (vsync and the cap on the real window, the background fade) is checked with the window.
/// </summary>
public sealed class PlayerOptionsTableTests
{
    /// <param name="Key">The stored key the settings file holds.</param>
    /// <param name="Default">A fresh profile's value.</param>
    /// <param name="Picked">A value the player can pick that is not the default.</param>
    /// <param name="Bad">A stored value the option cannot hold (an int, or a float where it says so).</param>
    /// <param name="Applied">Checks that the option, set to a value, does what it says.</param>
    public sealed record Row(PlayerOption Option, string Key, float Default, float Picked, float Bad, bool BadIsFloat, Action<float> Applied)
    {
        /// <summary>
        /// Lets a row appear under its key wherever it is printed.
        /// </summary>
        public override string ToString() => Key;
    }

    /// <summary>
    /// The keys are mostly written out as text on purpose of the check: renaming a stored key in
    /// the game then fails here, since existing settings files would no longer match. Bad values
    /// are outside the range, between the allowed choices such as a frame cap of 45, or fractions
    /// where whole numbers are needed.
    /// </summary>
    public static readonly Row[] Rows =
    [
        new(StandardOptions.MasterVolume, "MasterVolume", 1f, 0.4f, 3, false, MasterApplied),
        new(StandardOptions.EffectsVolume, "EffectsVolume", 1f, 0.3f, -0.5f, true, EffectsApplied),
        new(StandardOptions.MuteInBackground, "MuteInBackground", 1, 0, 5, false, MuteApplied),
        new(StandardOptions.VSync, "VSync", 1, 0, 0.5f, true, v => DisplayApplied(d => d with { VSync = v != 0 }, d => Assert.Equal(v != 0, d.VSync))),
        new(StandardOptions.FrameCap, "FrameCap", 60, 30, 45, false, v => DisplayApplied(d => d with { FrameCap = (int)v }, d => Assert.Equal((int)v, d.FrameCap))),
        new(StandardOptions.CameraTurnSpeed, "CameraTurnSpeed", 1f, 2f, 9f, true, TurnSpeedApplied),
        new(StandardOptions.CameraInvertX, "CameraInvertX", 0, 1, 2, false, v => Assert.Equal(v != 0 ? -60f : 60f, CameraTurn(o => o.Set(StandardOptions.CameraInvertX, v)), 1f)),
        new(StandardOptions.CameraInvertY, "CameraInvertY", 0, 1, -1, false, InvertYApplied),
        new(StandardOptions.CalmCamera, "CalmCamera", 0, 1, 3, false, CalmApplied),
        new(GameAssists.Countdowns, GameKeys.AssistCountdowns, 0, GameAssists.MoreTime, 7, false, CountdownsApplied),
        new(GameAssists.DanceTiming, GameKeys.AssistDanceTiming, 0, GameAssists.WideGold, 1.5f, true, DanceApplied),
        new(GameAssists.Driving, GameKeys.AssistDriving, 0, 1, 4, false, DrivingApplied),
        new(GameAssists.WalkingGuidance, GameKeys.AssistWalkingGuidance, 0, 1, -3, false, WalkingApplied),
        new(Messages.Option, "Language", Messages.English.Value, Messages.German.Value, 7, false, LanguageApplied),
    ];

    /// <summary>
    /// Passes keys instead of rows, because xunit can serialise a string but not a row with its
    /// delegate; each option can then be listed and run as its own case.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var r in Rows)
        {
            data.Add(r.Key);
        }
        return data;
    }

    /// <summary>
    /// Throws when a key is missing or appears twice, so the keys in the table have to be unique.
    /// </summary>
    private static Row Of(string key) => Rows.Single(r => r.Key == key);

    /// <summary>
    /// Both sides are sorted and compared in full, so an option without a row, a row without an
    /// option and a duplicate each fail.
    /// </summary>
    [Fact]
    public void TheTableHoldsEveryOptionOfTheSettings() =>
        Assert.Equal(StandardOptions.All.Concat(GameAssists.All).Append(Messages.Option).Select(o => o.Key).Order(), Rows.Select(r => r.Option.Key).Order());

    /// <summary>
    /// Two runtimes share one folder, one after the other. The first is disposed before the second
    /// opens, so the picked value can only arrive through the settings file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void AnOptionIsStoredUnderItsKeyAndReadBackAtTheNextStart(string key)
    {
        var row = Of(key);
        Assert.Equal(row.Key, row.Option.Key);
        using var folder = new TempFolder();
        using (var first = new GameRuntime(folder.Options()))
        {
            Assert.Equal(row.Default, first.Options.Get(row.Option));
            // Reading the default must not count as a choice: the option stays unset until Set is
            // called.
            Assert.False(first.Options.IsSet(row.Option));
            first.Options.Set(row.Option, row.Picked);
            first.Settings.Save();
        }
        // Looks for the key in quotation marks, so that a longer key containing the same word does
        // not match.
        Assert.Contains($"\"{row.Key}\"", File.ReadAllText(folder.File(RuntimeOptions.SettingsFileName)), StringComparison.Ordinal);
        using var again = new GameRuntime(folder.Options());
        Assert.Equal(row.Picked, again.Options.Get(row.Option));
        Assert.True(again.Options.IsSet(row.Option));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void ABadStoredValueReadsAsTheDefaultWithOneLogLine(string key)
    {
        var row = Of(key);
        using var runtime = new GameRuntime();
        // The type of the stored value matters as well as its size: VSync gets the float 0.5,
        // which an int could not hold.
        if (row.BadIsFloat)
        {
            runtime.Settings.SetFloat(row.Key, row.Bad);
        }
        else
        {
            runtime.Settings.SetInt(row.Key, (int)row.Bad);
        }
        Assert.Equal(row.Default, runtime.Options.Get(row.Option));
        // The second read must give the default again without adding another line to the log.
        Assert.Equal(row.Default, runtime.Options.Get(row.Option));
        var lines = runtime.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains($"\"{row.Key}\"", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        // The bad value is left where it was: only the player's next choice replaces it.
        Assert.True(runtime.Settings.HasKey(row.Key));
        // Set is stricter than reading: the same value that reads as the default is refused with
        // an exception when it is chosen.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Options.Set(row.Option, row.Bad));
    }

    /// <summary>
    /// The picked value shows that the option has an effect, the default that the game is unchanged
    /// by it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void AnOptionDoesWhatItSaysAndItsDefaultIsTheGameAsMade(string key)
    {
        var row = Of(key);
        row.Applied(row.Picked);
        row.Applied(row.Default);
    }

    private static HeadlessHost Scene(Action<SceneBuilder> build) => new([new SceneDefinition("Options", build)]);

    /// <summary>
    /// The two volumes multiply: a listener volume of 0.5 and an option of 0.4 give an output of
    /// 0.2.
    /// </summary>
    private static void MasterApplied(float v)
    {
        using var runtime = new GameRuntime();
        runtime.Options.Set(StandardOptions.MasterVolume, v);
        runtime.Audio.MasterVolume = 0.5f; // the game's own listener volume (the menu's mute) stays its own
        Assert.Equal(0.5f * v, runtime.Audio.OutputVolume, 4);
    }

    /// <summary>
    /// One message stands for the whole language: menu-play reads Spielen in German and Play
    /// otherwise.
    /// </summary>
    private static void LanguageApplied(float v)
    {
        using var runtime = new GameRuntime();
        runtime.Options.Set(Messages.Option, v);
        Assert.Equal((int)v, runtime.Messages.Current.Value);
        Assert.Equal(v == Messages.German.Value ? "Spielen" : "Play", runtime.Messages.Get("menu-play"));
    }

    private static void MuteApplied(float v)
    {
        using var runtime = new GameRuntime();
        runtime.Options.Set(StandardOptions.MuteInBackground, v);
        // FollowBackground takes the seconds passed and returns whether sound should go on
        // playing. It is still true on the first call even when muting, because the fade has only
        // begun.
        var mute = v != 0;
        // Away: muted, the sound fades out with the music playing until it is silent; else the music plays on.
        Assert.True(runtime.Audio.FollowBackground(away: true, 0.1));
        for (var i = 0; i < 10; i++)
        {
            runtime.Audio.FollowBackground(away: true, 0.1);
        }
        // Eleven calls of 0.1 seconds have passed by now, enough for the fade to reach exactly 0.
        // Without muting the volume never left 1.
        Assert.Equal(mute ? 0f : 1f, runtime.Audio.BackgroundVolume);
        Assert.Equal(!mute, runtime.Audio.FollowBackground(away: true, 0.1));
        // Coming back, one second has to be enough to bring the volume up to full again.
        for (var i = 0; i < 10; i++)
        {
            runtime.Audio.FollowBackground(away: false, 0.1);
        }
        Assert.Equal(1f, runtime.Audio.BackgroundVolume);
    }

    /// <summary>
    /// Two sources of equal volume differ only in the Music flag. With the option at 0.3 the click
    /// sounds at 0.24, while the music stays at 0.8.
    /// </summary>
    private static void EffectsApplied(float v)
    {
        using var host = Scene(b =>
        {
            b.Add<AudioSource>(b.Object("Music"), s =>
            {
                s.Music = true;
                s.Volume = 0.8f;
            });
            b.Add<AudioSource>(b.Object("Click"), s => s.Volume = 0.8f);
        });
        host.Runtime.Options.Set(StandardOptions.EffectsVolume, v);
        Assert.Equal(0.8f * v, host.Runtime.Audio.VoiceVolume(host.Get<AudioSource>("Click")), 4);
        Assert.Equal(0.8f, host.Runtime.Audio.VoiceVolume(host.Get<AudioSource>("Music")), 4);
    }

    /// <summary>
    /// Change makes a new choice from the current one and check looks at the result. It runs twice
    /// because a tried choice applies at once and must still be there after it is kept.
    /// </summary>
    private static void DisplayApplied(Func<Platform.Device.DisplayChoice, Platform.Device.DisplayChoice> change, Action<Platform.Device.DisplayChoice> check)
    {
        using var runtime = new GameRuntime();
        runtime.Display.Try(change(runtime.Display.Current));
        check(runtime.Display.Current);
        runtime.Display.Keep();
        check(runtime.Display.Current);
    }

    /// <summary>Degrees the follow camera turns in half a second at full turn, after <paramref name="set"/>.</summary>
    private static float CameraTurn(Action<PlayerOptions> set, string axis = InputAxis.CameraTurn, bool tilt = false)
    {
        using var host = Scene(b =>
        {
            var target = b.Object("Target");
            b.Add<FollowCamera>(b.Object("Camera"), f => f.Target = target.Transform);
        });
        set(host.Runtime.Options);
        // Two steps let the camera settle, so that the angles read next are a steady starting
        // point.
        host.Step(2);
        var camera = host.Get<FollowCamera>("Camera");
        var (yaw, pitch) = (camera.Yaw, camera.Tilt);
        host.SetAxis(axis, 1f);
        host.Step(30);
        // Yaw goes round the circle and needs the wrapped difference; tilt stays between its
        // limits, so plain subtraction is enough.
        return tilt ? camera.Tilt - pitch : DeltaAngle(yaw, camera.Yaw);
    }

    /// <summary>
    /// Gives the shorter way round, from -180 up to but not including 180. From 350 to 10 the
    /// difference is -340; adding 540 gives 200, and taking off 180 leaves 20. The 540 keeps the
    /// second remainder from being negative, as % keeps the sign in C#.
    /// </summary>
    private static float DeltaAngle(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// The usual speed turns 60 degrees in the half second, so a setting of 2 gives 120, still
    /// below the 180 at which DeltaAngle would change sign.
    /// </summary>
    private static void TurnSpeedApplied(float v) =>
        Assert.Equal(60f * v, CameraTurn(o => o.Set(StandardOptions.CameraTurnSpeed, v)), 1f);

    private static void InvertYApplied(float v)
    {
        // The stick pushed up looks up (the camera sinks), unless inverted; half a second reaches either limit.
        var tilt = CameraTurn(o => o.Set(StandardOptions.CameraInvertY, v), InputAxis.CameraTilt, tilt: true);
        // These are the distances from the starting tilt to the two limits, not a speed, so
        // changing the limits or the starting tilt changes them.
        Assert.Equal(v != 0 ? 30f : -15f, tilt, 1f);
    }

    private static void CalmApplied(float v)
    {
        var calm = v != 0;
        // The camera catches up with a target that jumped: a calm one more slowly.
        float Lag(bool on)
        {
            using var host = Scene(b =>
            {
                var target = b.Object("Target");
                b.Add<FollowCamera>(b.Object("Camera"), f => f.Target = target.Transform);
            });
            host.Runtime.Options.Set(StandardOptions.CalmCamera, on);
            host.Step(2);
            var start = host.Get("Camera").Transform.Position.X;
            host.Get("Target").Transform.Position = new Vector3(10, 0, 0);
            host.Step(6);
            return 10f - (host.Get("Camera").Transform.Position.X - start);
        }
        var lag = Lag(calm);
        // Measured in the same way in a scene of its own, so with the option off both numbers have
        // to agree.
        var usual = Lag(false);
        if (calm)
        {
            Assert.True(lag > usual + 1f, $"calm lag {lag}, usual {usual}");
        }
        else
        {
            Assert.Equal(usual, lag, 3);
        }

        // A full-screen flash shows only without a calm camera.
        using var flashes = Scene(b =>
        {
            var canvas = b.Object("Canvas");
            b.Add<Canvas>(canvas);
            // Starts inactive and is shown only after the limiter has run with the option set, as
            // a flash in the middle of play would be.
            var flash = b.Add<UiImage>(b.Object("Flash", canvas, active: false));
            b.Add<FlashLimiter>(canvas, f => f.Flashes = [flash]);
        });
        flashes.Runtime.Options.Set(StandardOptions.CalmCamera, calm);
        flashes.Step();
        flashes.Get("Flash").SetActive(true);
        flashes.Step();
        // Looks at the image's Enabled and not at the object, which is active in either case.
        Assert.Equal(!calm, flashes.Get<UiImage>("Flash").Enabled);
    }

    private static void CountdownsApplied(float v)
    {
        using var host = Scene(b =>
        {
            var text = b.Add<UiText>(b.Object("Text"));
            b.Add<TimerScript>(b.Object("Countdown"), t =>
            {
                t.timerText = text;
                t.time = 100f;
            });
        });
        host.Runtime.Options.Set(GameAssists.Countdowns, v);
        host.Step();
        // More time makes the countdown half as long again, 100 to 150. The tolerance of 0.5
        // covers what the clock has already lost in the single step.
        var expected = (int)v == GameAssists.MoreTime ? 150f : 100f;
        Assert.Equal(expected, host.Get<TimerScript>("Countdown").time, 0.5f);
    }

    private static void DanceApplied(float v)
    {
        using var f = new DanceFixture();
        // Set before MarkPoint, so that the mark placed there already has the reach of this
        // option.
        f.Host.Runtime.Options.Set(GameAssists.DanceTiming, v);
        f.Dance.MarkPoint();
        Assert.Equal((int)v == GameAssists.WideGold ? 1f : 0f, f.Mark.MarkReach);
        // One step past the mark: on it only with the wider gold window.
        f.PressAt(f.Mark.Value + 1);
        // The press is judged over the following steps, so the count of perfect tries is read only
        // after six of them.
        f.Host.Step(6);
        Assert.Equal((int)v == GameAssists.WideGold ? 1 : 0, f.Dance.perfectTry);
    }

    private static void DrivingApplied(float v)
    {
        // A car with a top speed of 10 and a bumper as its child, whose trigger is given a hidden
        // screen to show on failure.
        using var host = Scene(b =>
        {
            var car = b.Object("Car");
            b.Add<Rigidbody>(car);
            b.Add<CarController>(car, c => c.TopSpeed = 10f);
            b.Add<CarTrigger>(b.Object("Bumper", car), t => t.failedScreen = b.Object("Failed", active: false));
        });
        // Set before the first step, so the car has the option from the start; unless it is on,
        // the top speed stays at the 10 it was built with.
        host.Runtime.Options.Set(GameAssists.Driving, v);
        host.Step();
        Assert.Equal(v != 0 ? 10f * GameAssists.GentleTopSpeed : 10f, host.Get<CarController>("Car").TopSpeed, 3);
    }

    private static void WalkingApplied(float v)
    {
        using var host = Scene(b =>
        {
            var arrow = b.Object("Arrow", active: false);
            var marker = b.Object("Marker");
            marker.Transform.LocalScale = new Vector3(2, 0.02f, 2);
            // The trigger is a little wider than the marker, 2.4 against 2, and both have to grow
            // by the same factor to go on matching.
            var volume = b.Add<BoxCollider>(b.Object("Volume"), c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2.4f, 2, 2.4f);
            });
            b.Add<WalkingGuidance>(b.Object("Level"), g =>
            {
                g.Arrow = arrow;
                g.Markers = [marker.Transform];
                g.Volumes = [volume];
            });
        });
        host.Runtime.Options.Set(GameAssists.WalkingGuidance, v);
        host.Step();
        // Only width and depth grow. The heights, 0.02 for the marker and 2 for the trigger, are
        // expected unchanged, so the marker stays flat on the ground.
        var grow = v != 0 ? GameAssists.LargerMarker : 1f;
        // The arrow is built hidden, so with the option on it must have been switched on by the
        // guidance itself.
        Assert.Equal(v != 0, host.Get("Arrow").ActiveSelf);
        Assert.Equal(new Vector3(2 * grow, 0.02f, 2 * grow), host.Get("Marker").Transform.LocalScale);
        Assert.Equal(new Vector3(2.4f * grow, 2, 2.4f * grow), host.Get<BoxCollider>("Volume").Size);
    }
}
