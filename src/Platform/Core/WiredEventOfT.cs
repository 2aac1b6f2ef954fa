namespace FamilyDays.Platform.Core;

/// <summary>A wired event whose callbacks take one argument (a slider's value, say).</summary>
public sealed class WiredEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Binds a callback that ignores the argument.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(new Action<T>(_ => listener()));
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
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
                l(value);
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
