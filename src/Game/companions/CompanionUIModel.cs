using TovanGames.Companions;

namespace TovanGames;

/// <summary>Shows a companion's model in the interface.</summary>
public sealed class CompanionUIModel : Component
{
    public CompanionScriptable? Shown { get; private set; }

    // TODO(companions): the companion's own model from the pool, once companions have bodies.
    public void Show(CompanionScriptable companion) => Shown = companion;
}
