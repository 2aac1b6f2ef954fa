/*
 * Drives a GameRuntime through HeadlessLoop with scripted input and turns whatever breaks into a
 * list of problems. The constructor subscribes to the log and to scene loads, so errors and visits
 * are gathered by events while frames run. Run takes baselines of unlocks, coins and faults, then
 * for each frame Act feeds input before it and AfterFrame compares the state after it. Every check
 * adds to the shared problems list, which also ends the run early once it holds 20 entries. Run
 * quits the runtime itself, so an instance serves one run.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FamilyDays.Game;
using FamilyDays.Game.Frontend;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.UI;

namespace FamilyDays.App;

/// <summary>
/// A seeded random player for headless runs: keys, axes, pointer presses at random places and on
/// random buttons, a hop to the next scene of the build list now and then, and the loads all that
/// causes. After every frame it checks what must hold whatever the player does: no fault, no error
/// line outside <see cref="ExpectedErrors"/>, unlocks that only grow, and a coin balance that only
/// the coin economy changes; at the end, that the settings file parses and holds what the game holds.
/// </summary>
public sealed class Monkey
{
    /// <summary>Frames between two hops to the next scene, so every scene gets its share.</summary>
    public const int SceneHopFrames = 5_000;

    /// <summary>Error lines the game writes on purpose for input a monkey gives (none yet).</summary>
    public static readonly string[] ExpectedErrors = [];

    /// <summary>
    /// Character slots whose unlock values are watched, indices 0 to 31.
    /// </summary>
    private const int StoreCharacters = 32;
    /// <summary>
    /// Random draws index into this array, so a change to the Key enum changes what a given seed
    /// plays.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();

    private readonly GameRuntime runtime;
    private readonly ScriptedInput input;
    private readonly Random random;
    private readonly TextWriter report;
    private readonly List<string> problems = new();
    private readonly SortedSet<string> visited = new(StringComparer.Ordinal);
    private int loads;
    private int unexpectedErrors;
    /// <summary>
    /// Set by a pointer press so that the next Act lets go, which leaves the pointer down for one
    /// frame.
    /// </summary>
    private bool releasePointer;

    public Monkey(GameRuntime runtime, ScriptedInput input, long seed, TextWriter report)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(report);
        this.runtime = runtime;
        this.input = input;
        this.report = report;
        // Random takes an int, so the two halves of the seed are folded together: 5 stays 5, while
        // 4294967301 (2^32 + 5) becomes 5 ^ 1 = 4. Different long seeds can therefore play the
        // same run.
        random = new Random(unchecked((int)seed ^ (int)(seed >> 32)));
        runtime.Log.LineWritten += OnLine;
        runtime.Scenes.SceneLoaded += scene =>
        {
            loads++;
            visited.Add(scene.Name);
        };
        // The scene already active raised its load event before the subscription above, so it is
        // added by hand; it counts as visited but not in loads.
        visited.Add(runtime.Scenes.ActiveSceneName);
    }

    /// <summary>Runs up to <paramref name="frames"/> frames (fewer when <paramref name="stop"/> says so); true when everything held.</summary>
    public bool Run(long frames, Func<bool> stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        var unlocks = ReadUnlocks();
        var coins = GameKeys.Coins(runtime.Settings);
        var faults = runtime.FaultCount;
        long startMemory = 0;
        long startWorkingSet = 0;
        // A tenth of a short run, at most 1,000 frames: 500 frames give 50, and fewer than 10 give
        // 0, so the baseline is then taken after the first frame. A run stopped before this frame
        // reports 0.0 MB as its start.
        var warmUp = Math.Min(1_000, frames / 10);
        var ran = HeadlessLoop.Run(runtime, frames, () => stop() || problems.Count >= 20, _ => Act(), AfterFrame);
        runtime.Quit();
        // Checked after Quit, so that what quitting writes to the file is included, and before the
        // verdict below, so that a mismatch fails the run.
        CheckFile();
        var endMemory = GC.GetTotalMemory(forceFullCollection: true);
        var ok = problems.Count == 0 && unexpectedErrors == 0;
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Monkey: {ran} frames, {problems.Count} problem(s), {unexpectedErrors} unexpected error line(s); managed memory {Mb(startMemory)} MB after warm-up, {Mb(endMemory)} MB at the end; working set {Mb(startWorkingSet)} MB, then {Mb(Environment.WorkingSet)} MB; {loads} scene loads, scenes visited: {string.Join(", ", visited)}; {GameKeys.Coins(runtime.Settings)} coins, levels unlocked to {runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0)}."));
        foreach (var p in problems)
        {
            report.WriteLine("  " + p);
        }
        return ok;

        // What must hold after every frame, whatever the player did in it.
        void AfterFrame(long frame)
        {
            // Only long runs print progress: 100,000 frames give a line at 10,000, 20,000 and so
            // on to 90,000. The forced collection leaves out garbage, so a rising figure means
            // memory still being held.
            if (frames >= 100_000 && frame > warmUp && frame % (frames / 10) == 0)
            {
                report.WriteLine($"  frame {frame}: managed memory {Mb(GC.GetTotalMemory(forceFullCollection: true))} MB, working set {Mb(Environment.WorkingSet)} MB");
            }
            if (frame == warmUp)
            {
                startMemory = GC.GetTotalMemory(forceFullCollection: true);
                startWorkingSet = Environment.WorkingSet;
            }
            // Frame 0 is skipped because 0 % SceneHopFrames is 0 too. The remainder wraps the last
            // scene back to the first.
            if (frame > 0 && frame % SceneHopFrames == 0 && runtime.Scenes.BuildList.Count > 1)
            {
                runtime.Scenes.LoadScene((runtime.Scenes.ActiveSceneIndex + 1) % runtime.Scenes.BuildList.Count);
            }
            if (runtime.FaultCount != faults)
            {
                problems.Add($"frame {frame}: {runtime.FaultCount - faults} fault(s) in scene '{runtime.Scenes.ActiveSceneName}' (see the log)");
                // FaultCount is cumulative; moving the baseline reports each fault once.
                faults = runtime.FaultCount;
            }
            CheckUnlocks(unlocks, frame);
            coins = CheckCoins(coins, frame);
        }
    }

    private static string Mb(long bytes) => (bytes / 1024.0 / 1024.0).ToString("F1", CultureInfo.InvariantCulture);

    private void Act()
    {
        if (releasePointer)
        {
            input.PointerRelease();
            releasePointer = false;
        }
        // One roll picks at most one action: 20% press, 5% hold, 10% release, 10% axis, 10%
        // pointer, 15% button, 2% scroll. Rolls from 72 up do nothing, so 28% of frames bring no
        // new action.
        var roll = random.Next(100);
        if (roll < 20)
        {
            input.Press(Keys[random.Next(Keys.Length)]);
        }
        else if (roll < 25)
        {
            input.Hold(Keys[random.Next(Keys.Length)]);
        }
        else if (roll < 35)
        {
            input.Release(Keys[random.Next(Keys.Length)]);
        }
        else if (roll < 45)
        {
            input.SetAxis(random.Next(2) == 0 ? InputAxis.Horizontal : InputAxis.Vertical, (float)(random.NextDouble() * 2 - 1));
        }
        else if (roll < 55)
        {
            input.MovePointer(new Vector2(random.Next(runtime.Screen.Width), random.Next(runtime.Screen.Height)));
            input.PointerPress();
            releasePointer = true;
        }
        else if (roll < 70)
        {
            PressRandomButton();
        }
        else if (roll < 72)
        {
            input.ScrollBy((float)(random.NextDouble() * 4 - 2));
        }
    }

    private void PressRandomButton()
    {
        var buttons = runtime.FindAll<UiButton>();
        if (buttons.Count == 0)
        {
            return;
        }
        // Goes through the pointer at the middle of the button instead of calling Click, so the
        // game's own input handling is exercised. A rectangle at X 100, 60 wide, is pressed at
        // 130.
        var r = runtime.Ui.GetScreenRect(buttons[random.Next(buttons.Count)].SceneObject);
        input.MovePointer(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        input.PointerPress();
        releasePointer = true;
    }

    private int[] ReadUnlocks()
    {
        // Slot 0 holds the unlocked level count and slot i + 1 character i; CheckUnlocks relies on
        // this layout to name the key.
        var values = new int[StoreCharacters + 1];
        values[0] = runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked, 0);
        for (var i = 0; i < StoreCharacters; i++)
        {
            values[i + 1] = runtime.Settings.GetInt(GameKeys.UnlockedPlayer(i), 0);
        }
        return values;
    }

    private void CheckUnlocks(int[] before, long frame)
    {
        var now = ReadUnlocks();
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] < before[i])
            {
                var key = i == 0 ? GameKeys.TotalLevelsUnlocked : GameKeys.UnlockedPlayer(i - 1);
                problems.Add($"frame {frame}: \"{key}\" went down from {before[i]} to {now[i]}");
            }
            // Keeps the highest value seen, in the caller's array. After a drop from 3 to 2 the 3
            // stays, so the drop is reported again every frame until the value recovers or the
            // problem limit stops the run.
            before[i] = Math.Max(before[i], now[i]);
        }
    }

    private int CheckCoins(int before, long frame)
    {
        var now = GameKeys.Coins(runtime.Settings);
        if (now != before)
        {
            var economy = StoreScriptHandler.storeScript;
            // A change is accepted only when the store script's cached balance agrees with the new
            // value; with no store script, any change is a problem.
            if (economy is null || economy.CachedBalance != now)
            {
                problems.Add($"frame {frame}: the balance changed from {before} to {now} outside the coin economy");
            }
        }
        // The new balance becomes the baseline even after a problem, so one bad change is reported
        // once.
        return now;
    }

    private void CheckFile()
    {
        if (runtime.Settings.FilePath is not { } path || !runtime.Settings.IsPersistent)
        {
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            // An absent coin entry counts as 0, but an absent "int" section throws and is reported
            // below, as is a missing file.
            var stored = doc.RootElement.GetProperty("int").TryGetProperty(GameKeys.TotalCoinsEarned, out var c) ? c.GetInt32() : 0;
            if (stored != GameKeys.Coins(runtime.Settings))
            {
                problems.Add($"the settings file holds {stored} coins, the game {GameKeys.Coins(runtime.Settings)}");
            }
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            problems.Add($"the settings file does not parse after the run: {e.Message}");
        }
    }

    private void OnLine(LogLine line)
    {
        if (line.Level != LogLevel.Error || ExpectedErrors.Any(e => line.Text.StartsWith(e, StringComparison.Ordinal)))
        {
            return;
        }
        unexpectedErrors++;
        // Later errors are still counted and fail the run, but only the first 10 are listed, so
        // error lines alone cannot reach the limit of 20 that stops it.
        if (unexpectedErrors <= 10)
        {
            problems.Add($"error line at frame {line.Frame}: {line.Text}");
        }
    }
}
