using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Tests.Core;

namespace FamilyDays.Platform.Tests.Routines;

/// <summary>A host of routines and delayed calls that records each step as "what@frame".</summary>
public class Runner : Component
{
    public Journal Journal = new();

    /// <summary>Which moment starts <see cref="WaitToStart"/>: "none", "create", "start", "update" or "late".</summary>
    public string StartIn = "none";

    public Wait WaitToStart = Wait.NextFrame;

    public Routine? Started;

    public List<string> Seen => Journal.Plain();

    public void Note(string what) => Journal.Add(Time.FrameCount, what);

    /// <summary>Records a step, waits once, records the resumption.</summary>
    public IEnumerator<Wait> Once(Wait wait)
    {
        Note("before");
        yield return wait;
        Note("after");
    }

    /// <summary>Waits a second of game time forever, recording each step with its tag.</summary>
    public IEnumerator<Wait> Loop(string tag)
    {
        while (true)
        {
            Note(tag);
            yield return Wait.Seconds(1);
        }
    }

    public IEnumerator<Wait> Ticker()
    {
        while (true)
        {
            Note("tick");
            yield return Wait.NextFrame;
        }
    }

    public IEnumerator<Wait> Counted(int id)
    {
        Note($"counted{id}");
        yield return Wait.Seconds(100);
    }

    public void Ping() => Note("ping");

    public void Pong() => Note("pong");

    protected internal override void OnCreate() => Begin("create");

    protected internal override void OnStart() => Begin("start");

    protected internal override void OnUpdate() => Begin("update");

    protected internal override void OnLateUpdate() => Begin("late");

    private void Begin(string moment)
    {
        if (StartIn == moment)
        {
            StartIn = "none";
            Started = StartRoutine(Once(WaitToStart));
        }
    }
}
