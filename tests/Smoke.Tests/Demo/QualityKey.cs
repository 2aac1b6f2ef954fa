using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;

namespace FamilyDays.Smoke.Tests.Demo;

/// <summary>F2 cycles the quality level, so its look can be compared in the demo.</summary>
public sealed class QualityKey : Component
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F2))
        {
            var q = Runtime.Quality;
            q.Level = (q.Level + 1) % q.Names.Count;
            Log.Info($"Quality: {q.Names[q.Level]}");
        }
    }
}
