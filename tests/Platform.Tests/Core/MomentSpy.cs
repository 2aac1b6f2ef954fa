using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Tests.Core;

/// <summary>Records every lifecycle and per-frame moment it receives as "object.moment".</summary>
public class MomentSpy : Component
{
    public Journal Journal = new();

    /// <summary>Also record physics steps (off by default: they do not come every frame at 60 fps).</summary>
    public bool NotePhysics;

    public int Updates { get; private set; }

    protected void Note(string moment) => Journal.Add(Time.FrameCount, $"{Name}.{moment}");

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnStart() => Note("start");

    protected internal override void OnUpdate()
    {
        Updates++;
        Note("update");
    }

    protected internal override void OnLateUpdate() => Note("late");

    protected internal override void OnPhysicsStep()
    {
        if (NotePhysics)
        {
            Note("physics");
        }
    }

    protected internal override void OnDestroy() => Note("destroy");
}
