/*
 * Checks that cues told by shape stay legible under simulated colour-vision deficiencies. Two
 * tests are arithmetic on colours: one measures contrast over a table of pairs, the other checks
 * the simulation itself. The window test drives a Day, which owns a temp folder, a runtime and a
 * window, plays on to the wanted task and captures a frame. Save then crops and rescales that
 * frame and writes a sheet of four views. The sheets are read back at the end, while the temp
 * folder still exists.
 */
using System.Numerics;
using FamilyDays.App;
using FamilyDays.Game;
using FamilyDays.Game.Gameplay;
using FamilyDays.Game.Level;
using FamilyDays.Game.Minigames;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Raylib.UiDrawing;
using FamilyDays.Platform.Raylib.Window;
using FamilyDays.Platform.Sdk.Vehicles;
using FamilyDays.Platform.UI;
using FamilyDays.Smoke.Tests.Pictures;
using G = FamilyDays.Game.Scenes.GameplayScene;

namespace FamilyDays.Smoke.Tests.Window;

/// <summary>
/// The cues that colour alone would carry, seen as they are and with protanopia, deuteranopia and
/// tritanopia: the dance bar's gold mark, the radar's icons and the markers on the ground. Each cue
/// is told by a shape drawn in a colour of high contrast, and that contrast holds in every colour
/// vision. The pictures go to <c>FAMILY_DAYS_COLOUR_VISION</c> when it names a folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ColourVisionTests
{
    public const string Variable = "FAMILY_DAYS_COLOUR_VISION";

    /// <summary>
    /// Each row pairs a cue's shape colour with the colour it is drawn on; the text only names the
    /// pair in a failure message. A cue drawn in new colours needs its row changed here, since
    /// nothing is read from the rendered frame.
    /// </summary>
    private static readonly (string Cue, Rgba Shape, Rgba Ground)[] Pairs =
    [
        ("the gold mark's outline and notch on the gold", GameTheme.Theme.Ink, Palette.Coin),
        ("the gold mark's outline on the dance bar", GameTheme.Theme.Ink, Palette.Panel),
        ("the needle's ring round its white knob", Palette.Teal, Rgba.White),
        ("the radar star on its dark outline", Palette.Coin, GameTheme.Theme.Ink),
        ("the radar flag on its dark outline", Palette.Teal, GameTheme.Theme.Ink),
        ("the radar car on its dark outline", Palette.Coral, GameTheme.Theme.Ink),
        ("the icons' outline on the radar's white disc", GameTheme.Theme.Ink, Rgba.White),
        ("the finish flag's dark and white squares", Palette.Text, Rgba.White),
        ("\"Hurry!\" and its clock on the dark badge", Rgba.White, Palette.Text),
        ("the chosen tab's white bar on its teal", Rgba.White, Palette.Teal),
    ];

    /// <summary>
    /// Scales channels from 0..1 to 0..255, rounding first because the cast alone would cut the
    /// fraction off: 0.999 gives 254.7 and so 255, not 254.
    /// </summary>
    private static (byte, byte, byte) Bytes(Rgba c) => ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    [Fact]
    public void EveryCuesShapeKeepsItsContrastInEveryColourVision()
    {
        // Failures are gathered rather than asserted one by one, so a single run lists each pair
        // and vision that falls short.
        var problems = new List<string>();
        foreach (var (cue, shape, ground) in Pairs)
        {
            var (a, b) = (Bytes(shape), Bytes(ground));
            Check("as made", a, b);
            foreach (var kind in Enum.GetValues<Deficiency>())
            {
                // Both colours go through the simulation, because the ground shifts as well as the
                // shape and the ratio depends on the two together.
                var sa = ColourVision.Simulate(a.Item1, a.Item2, a.Item3, kind);
                var sb = ColourVision.Simulate(b.Item1, b.Item2, b.Item3, kind);
                Check(kind.ToString(), sa, sb);
            }

            void Check(string vision, (byte, byte, byte) x, (byte, byte, byte) y)
            {
                // The guidelines' floor for the parts of a picture that carry meaning.
                var ratio = ColourVision.Contrast(x, y);
                // The ratio runs from 1 for equal colours to 21 for black on white; exactly 3
                // passes.
                if (ratio < 3)
                {
                    problems.Add($"{cue}: {ratio:0.00}:1 with {vision}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(255, 0, 0)]
    [InlineData(0, 160, 0)]
    [InlineData(0, 0, 255)]
    public void TheSimulationsTakeAwayTheHueTheyShouldAndKeepGreyAsItIs(byte r, byte g, byte b)
    {
        // Grey stays grey in every vision.
        foreach (var kind in Enum.GetValues<Deficiency>())
        {
            // Each matrix row adds up to about 1, so equal channels stay equal; the 2 steps
            // allowed cover rounding.
            var (gr, gg, gb) = ColourVision.Simulate(128, 128, 128, kind);
            Assert.InRange(Math.Max(Math.Max(Math.Abs(gr - 128), Math.Abs(gg - 128)), Math.Abs(gb - 128)), 0, 2);
        }
        // Red and green fall together without red or green cones; blue and green without blue ones.
        var (pr, pg, _) = ColourVision.Simulate(r, g, b, Deficiency.Protanopia);
        var (dr, dg, _) = ColourVision.Simulate(r, g, b, Deficiency.Deuteranopia);
        // The data rows are pure hues, so a blue of 0 marks the red and green rows. Red 255 comes
        // out near 109 and 95 with protanopia, 14 apart and well inside 70.
        if (b == 0)
        {
            Assert.True(Math.Abs(pr - pg) < 70 && Math.Abs(dr - dg) < 70, $"red and green stay apart: {pr},{pg} / {dr},{dg}");
        }
        else
        {
            // Pure blue comes out near 107 green and 150 blue, 43 apart where the input was 255
            // apart.
            var (_, tg, tb) = ColourVision.Simulate(r, g, b, Deficiency.Tritanopia);
            Assert.True(Math.Abs(tg - tb) < 90, $"blue stays apart: {tg},{tb}");
        }
    }

    /// <summary>A day played in a real window from its first task on.</summary>
    private sealed class Day : IDisposable
    {
        /// <summary>
        /// Owned by the day: it holds the runtime's folders and the captured frame, and is deleted
        /// last.
        /// </summary>
        private readonly TempFolder folder = new();

        /// <summary>
        /// Leaves the day at its first task, ready for ConfirmUntil or LookAtMarker. The level is
        /// stored as both chosen and unlocked before the gameplay scene is loaded. Some days open
        /// with something to skip and others go straight to the objective, so the first wait
        /// accepts either.
        /// </summary>
        public Day(int level)
        {
            Runtime = new GameRuntime(folder.Options());
            Runtime.Settings.SetInt(GameKeys.SelectedLevel, level);
            Runtime.Settings.SetInt(GameKeys.TotalLevelsUnlocked, level);
            Runtime.Scenes.SetBuildList(BuildList.Scenes());
            Window = new GameWindow(Runtime, new WindowOptions { Width = 1280, Height = 720, ToolMode = true });
            Runtime.Scenes.LoadNow(SceneIds.GameplayIndex);
            Until(() => Shown(G.ObjectiveDialog) || Shown(G.SkipButton), "the objective or the skip");
            if (Shown(G.SkipButton))
            {
                Click(G.SkipButton);
            }
            Until(() => Shown(G.ObjectiveOk), "the objective");
            Click(G.ObjectiveOk);
            Until(() => Shown(G.TaskBanner), "the first task");
        }

        public GameRuntime Runtime { get; }

        public GameWindow Window { get; }

        /// <summary>
        /// Looked up afresh on each call through the static handler, so it works only once the
        /// gameplay scene has set that handler.
        /// </summary>
        public TaskHandeler Tasks => GameplayScript_Handler.gsh!.Levels[GameplayScript_Handler.gsh.selectedLevel].GetComponent<TaskHandeler>()!;

        /// <summary>
        /// Follows taskNo: after a task is confirmed the same property gives the next one, so keep
        /// the number, not this object, to notice a change.
        /// </summary>
        public SceneObject Current => Tasks.levelTask[Tasks.taskNo].Tasks;

        /// <summary>
        /// A missing object and an inactive one both count as not shown.
        /// </summary>
        public bool Shown(string name) => Runtime.Find(name) is { ActiveInHierarchy: true };

        public void Click(string name)
        {
            // Presses the button through its component, not the mouse. A refused click fails the
            // test here instead of as a later timeout, and the two frames let the game react
            // before the next check.
            Assert.True(Runtime.Find(name)!.GetComponent<UiButton>()!.Click(), $"'{name}' took no click");
            Window.RunFrames(2);
        }

        /// <summary>
        /// Steps the game until the condition holds. The limit counts frames, not time: the default
        /// is 1,800. The condition is tested before each frame, so nothing runs if it already
        /// holds, and once more after the last, so success on the final frame still counts.
        /// </summary>
        public void Until(Func<bool> done, string what, int frames = 60 * 30)
        {
            for (var i = 0; i < frames && !done(); i++)
            {
                Window.RunFrames(1);
            }
            Assert.True(done(), what);
        }

        /// <summary>Confirms tasks, the player put straight into each marker, until <paramref name="stop"/> holds for the task at hand.</summary>
        public void ConfirmUntil(Func<SceneObject, bool> stop)
        {
            // The guard ends the loop after 20 tasks if the stop condition is never met; the
            // assert after the loop then reports it.
            for (var guard = 0; guard < 20 && !stop(Current); guard++)
            {
                var number = Tasks.taskNo;
                var trigger = Current.GetComponentInChildren<TaskTriger>()!;
                var director = LevelManager.instance!;
                // When a car is active with its controller enabled, that car is moved to the
                // marker instead of the player.
                var car = director.Cars.FirstOrDefault(c => c.ActiveInHierarchy && c.GetComponent<CarController>()!.Enabled);
                (car ?? director.player[director.playerNumber]).Transform.Position = trigger.Transform.Position with { Y = 0.05f };
                // A task may advance by itself on arrival or offer a button. Only an unchanged
                // number leads to a click; clicking after an automatic advance would act on the
                // wrong task.
                Until(() => Tasks.taskNo != number || Shown(G.TaskButton), $"task {number} reached", 120);
                if (Tasks.taskNo == number)
                {
                    Click(G.TaskButton);
                }
                // Expects exactly one step forward, so a skipped task fails here too.
                Until(() => Tasks.taskNo == number + 1, $"task {number} confirmed", 120);
                Window.RunFrames(60);
            }
            Assert.True(stop(Current));
        }

        /// <summary>Stands the player a few steps before the task's marker, facing it, the camera behind.</summary>
        public void LookAtMarker()
        {
            var director = LevelManager.instance!;
            var who = director.player[director.playerNumber];
            var at = Current.GetComponentInChildren<TaskTriger>()!.Transform.Position with { Y = 0.05f };
            // Off to one side, so the player does not stand between the camera and the marker.
            var from = at + new Vector3(-2.5f, 0, -6);
            // The marker ends up 2.5 units along X and 6 along Z from the player, 6.5 away. Player
            // rotation and camera yaw are both zeroed so the two look the same way, and the 40
            // frames give the camera time to settle.
            who.Transform.Position = from;
            who.Transform.LocalEulerAngles = Vector3.Zero;
            Runtime.FindAll<Platform.Sdk.Characters.FollowCamera>().First(c => c.IsActiveAndEnabled).Yaw = 0;
            Window.RunFrames(40);
        }

        /// <summary>
        /// Captures to a file and reads it back as RGBA. The file is overwritten by each call, but
        /// the returned array is a separate copy, so earlier pictures stay valid.
        /// </summary>
        public (byte[] Pixels, int Width, int Height) Picture()
        {
            var path = folder.File("frame.png");
            Assert.True(Window.CaptureFrame(path));
            var px = PngPixels.Load(path, out var w, out var h)!;
            return (px, w, h);
        }

        public void Dispose()
        {
            // Reverse order of creation: the window is built on the runtime, and the runtime on
            // the folder.
            Window.Dispose();
            Runtime.Dispose();
            folder.Dispose();
        }
    }

    [DisplayFact]
    public void TheDanceBarTheRadarAndTheMarkersAsSeenInEveryColourVision()
    {
        // An empty variable counts as unset; the sheets then go to the temp folder and vanish with
        // it.
        var output = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } named ? named : null;
        using var temp = new TempFolder();
        var folder = output ?? temp.Path;
        var written = new List<string>();

        // The dance bar, the mark one step wide (the wider gold window) on the needle's track.
        using (var day = new Day(6))
        {
            // Set before the dance task is reached, so the wider window is already chosen when the
            // mark is placed.
            day.Runtime.Options.Set(GameAssists.DanceTiming, GameAssists.WideGold);
            day.ConfirmUntil(t => t.GetComponentInChildren<DanceConfig>(includeInactive: true) is not null);
            var dance = day.Runtime.FindAll<DanceConfig>().First();
            dance.MarkPoint();
            // Waits for the needle to move off its start, so that the needle and the mark both
            // show in the crop.
            day.Until(() => dance.slider.SceneObject.ActiveInHierarchy && dance.slider.Value >= 2, "the needle on its way");
            var bar = day.Runtime.Ui.GetScreenRect(dance.bar);
            var (px, w, _) = day.Picture();
            written.Add(Save(folder, "dance-bar", px, w, bar));
        }

        // A task's ring with the radar's star, then the day's last place: the teal ring with its flag.
        using (var day = new Day(0))
        {
            day.LookAtMarker();
            var (px, w, h) = day.Picture();
            written.Add(Save(folder, "marker-task", px, w, new System.Drawing.RectangleF(0, 0, w, h)));
            written.Add(Save(folder, "radar-task", px, w, Radar(w, h)));
            // Plays on to the task whose marker ends the level. The camera must be lined up again
            // afterwards, since confirming tasks moved the player.
            day.ConfirmUntil(t => t.GetComponentInChildren<TaskTriger>() is { levelComplet: true });
            day.LookAtMarker();
            (px, w, h) = day.Picture();
            written.Add(Save(folder, "marker-finish", px, w, new System.Drawing.RectangleF(0, 0, w, h)));
            written.Add(Save(folder, "radar-finish", px, w, Radar(w, h)));
        }

        // The radar's car over the car that waits for its driver.
        using (var day = new Day(4))
        {
            day.ConfirmUntil(t => t.GetComponentInChildren<CarEnter>(includeInactive: true) is not null);
            day.Window.RunFrames(30);
            var (px, w, h) = day.Picture();
            written.Add(Save(folder, "radar-car", px, w, Radar(w, h)));
        }

        // A countdown's last seconds: the red time with the "Hurry!" badge beside it.
        using (var day = new Day(3))
        {
            day.ConfirmUntil(t => day.Runtime.Find(G.Countdown(3)) is { ActiveInHierarchy: true });
            // Sets the clock straight to its last seconds instead of playing the countdown down,
            // then waits for the badge to appear.
            day.Runtime.Find(G.Countdown(3))!.GetComponent<TimerScript>()!.time = 8.4f;
            day.Until(() => day.Shown("CountdownHurry"), "the hurry badge");
            var area = day.Runtime.Ui.GetScreenRect(day.Runtime.Find(G.CountdownText)!);
            var badge = day.Runtime.Ui.GetScreenRect(day.Runtime.Find("CountdownHurry")!);
            var (px, w, _) = day.Picture();
            // The union takes in the time and the badge, whichever side the badge is on.
            written.Add(Save(folder, "countdown", px, w, System.Drawing.RectangleF.Union(area, badge)));
        }

        foreach (var path in written)
        {
            Assert.True(PngPixels.ShowsSomething(path), $"{path} shows nothing");
        }
    }

    private static System.Drawing.RectangleF Radar(int width, int height)
    {
        // A square round the dial with 12 pixels to spare on each side: a radius of 60 would give
        // 144 by 144.
        var (c, r) = RadarDial.Layout(width, height);
        var half = r + 12;
        return new System.Drawing.RectangleF(c.X - half, c.Y - half, half * 2, half * 2);
    }

    /// <summary>
    /// Returns the path of the sheet it wrote, for the final check that it shows something.
    /// </summary>
    private static string Save(string folder, string name, byte[] px, int width, System.Drawing.RectangleF area)
    {
        var x = Math.Max(0, (int)area.X);
        var y = Math.Max(0, (int)area.Y);
        // Keeps the crop inside the frame, as Crop slices rows without clipping. The frame's
        // height is worked out from the data: 3,686,400 bytes at width 1,280 make 720 rows. Crops
        // wider than 800 are then halved, those under 300 doubled, and the rest kept.
        var w = Math.Min((int)MathF.Ceiling(area.Width), width - x);
        var h = Math.Min((int)MathF.Ceiling(area.Height), px.Length / 4 / width - y);
        var crop = ColourVision.Crop(px, width, x, y, w, h);
        // Whole frames go in at half size, so a sheet of four stays one picture's size; the radar at twice its size.
        if (w > 800)
        {
            (crop, w, h) = (Half(crop, w, h), w / 2, h / 2);
        }
        else if (w < 300)
        {
            (crop, w, h) = (Double(crop, w, h), w * 2, h * 2);
        }
        var path = Path.Combine(folder, $"colour-vision-{name}.png");
        ColourVision.SaveSheet(path, crop, w, h);
        // Each simulation changed the picture: the check did look at it with other eyes.
        foreach (var kind in Enum.GetValues<Deficiency>())
        {
            // Compares contents byte by byte. A crop of only black and white would come back
            // unchanged and fail, so the area must hold some colour.
            Assert.NotEqual(crop, ColourVision.Simulate(crop, kind));
        }
        return path;
    }

    private static byte[] Double(byte[] px, int w, int h)
    {
        // Four times the pixels at 4 bytes each. Integer division repeats the source pixel, so
        // columns 4 and 5 both copy column 2 and edges stay sharp.
        var result = new byte[w * h * 16];
        for (var y = 0; y < h * 2; y++)
        {
            for (var x = 0; x < w * 2; x++)
            {
                Array.Copy(px, ((y / 2) * w + x / 2) * 4, result, (y * w * 2 + x) * 4, 4);
            }
        }
        return result;
    }

    private static byte[] Half(byte[] px, int w, int h)
    {
        // Averages each 2 by 2 block, channel by channel. An odd last row or column is dropped:
        // width 5 gives 2.
        var result = new byte[w / 2 * (h / 2) * 4];
        for (var y = 0; y < h / 2; y++)
        {
            for (var x = 0; x < w / 2; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    // Bytes add up as int, so four times 255 does not overflow; the division cuts
                    // the fraction, so 10, 11, 12 and 12 give 11.
                    var sum = px[((y * 2) * w + x * 2) * 4 + c] + px[((y * 2) * w + x * 2 + 1) * 4 + c] + px[((y * 2 + 1) * w + x * 2) * 4 + c] + px[((y * 2 + 1) * w + x * 2 + 1) * 4 + c];
                    result[(y * (w / 2) + x) * 4 + c] = (byte)(sum / 4);
                }
            }
        }
        return result;
    }
}
