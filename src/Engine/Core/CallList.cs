/*
 * Keeps components in an array and calls one callback on each, while letting them join or leave
 * during the run. Add stores each component's index on the component, so Remove can null its slot
 * without a search. Run closes the gaps before it walks the slots.
 */
namespace Pellomar.Engine;

/// <summary>The running components that override one per-frame callback, in the order in which they joined.</summary>
internal sealed class CallList(Callback callback)
{
    private Component?[] members = new Component?[64];
    private int count;
    private bool hasGaps;

    public void Add(Component component)
    {
        if (count == members.Length)
            Array.Resize(ref members, count * 2);
        component.listPlaces[(int)callback] = count;
        members[count++] = component;
    }

    /// <summary>Leaves a gap, so that a component may leave while the list runs.</summary>
    public void Remove(Component component)
    {
        members[component.listPlaces[(int)callback]] = null;
        hasGaps = true;
    }

    public void Run(Runtime runtime)
    {
        if (hasGaps)
            CloseGaps();

        // The end is fixed here, so components added during the run wait for the next one.
        var (next, end) = (0, count);
        while (next < end)
        {
            try
            {
                RunFrom(ref next, end);
            }
            catch (Exception exception)
            {
                runtime.Report(exception);
            }
        }
    }

    private void RunFrom(ref int next, int end)
    {
        for (var i = next; i < end; i++)
        {
            // Moved on before the call, so that after a throw Run resumes behind the failing
            // member.
            next = i + 1;
            members[i]?.RunFrameCallback(callback);
        }
    }

    private void CloseGaps()
    {
        var before = count;
        count = 0;
        for (var i = 0; i < before; i++)
        {
            if (members[i] is { } member)
                Add(member);
        }

        Array.Clear(members, count, before - count);
        hasGaps = false;
    }
}
