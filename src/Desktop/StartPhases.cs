using System.Diagnostics;
using System.Globalization;

namespace Pellomar.Desktop;

/// <summary>
/// Says in the log how long after the process began each step of the start was done, to see where a slow start goes. Each
/// step's first word names it.
/// </summary>
internal sealed class StartPhases
{
    private readonly DateTime began = Process.GetCurrentProcess().StartTime;
    private bool drewFirst;

    public void Done(string step) => Done(step, DateTime.Now);

    /// <summary>A step that was done at <paramref name="at"/>, before the log could say so.</summary>
    public void Done(string step, DateTime at) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start: {step} after {(at - began).TotalSeconds:0.000} s."));

    public void Drew()
    {
        if (drewFirst)
            return;
        drewFirst = true;
        Done("picture shown");
    }
}
