namespace FamilyDays.Platform.Core;

/// <summary>
/// A list of callbacks set up by scene data and invoked as one. A callback that throws is logged
/// (with its component's name when it has one) and the others still run.
/// </summary>
public sealed class WiredEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? first = null;
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e) when (l.Target is Component c && c.SceneObject is not null)
            {
                c.Runtime.ReportFault(c, l.Method.Name, e);
            }
            catch (Exception e)
            {
                // No component to name here: the others still run, then the caller's moment reports it.
                first ??= System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        }
        first?.Throw();
    }
}
