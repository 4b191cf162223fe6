namespace TovanGames;

/// <summary>The den screen's tabs, for the tutorial's locks.</summary>
public sealed class DenUILocker : Component
{
    public UIButtonReference? statusTab, breedingTab, packTab, mentoringTab;
}
