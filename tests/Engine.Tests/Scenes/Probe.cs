namespace Pellomar.Engine.Tests;

/// <summary>Writes each callback it hears, as "name:callback", into a shared list.</summary>
public class Probe : Component
{
    public List<string> heard = [];

    /// <summary>Runs inside a callback, after it has been written down.</summary>
    public Action<string>? reaction;

    public string label = "";

    private string Label => label.Length > 0 ? label : Name;

    protected override void OnCreated() => Hear("created");

    protected override void OnEnabled() => Hear("enabled");

    protected override void OnStarted() => Hear("started");

    protected override void OnUpdate() => Hear("update");

    protected override void OnLateUpdate() => Hear("late");

    protected override void OnDisabled() => Hear("disabled");

    protected override void OnDestroyed() => Hear("destroyed");

    private void Hear(string callback)
    {
        heard.Add($"{Label}:{callback}");
        reaction?.Invoke(callback);
    }
}
