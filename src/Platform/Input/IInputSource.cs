namespace FamilyDays.Platform.Input;

/// <summary>Where input comes from: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with this frame's state; called once per frame.</summary>
    void Sample(InputSnapshot frame);
}
