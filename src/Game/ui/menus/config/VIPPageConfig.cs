using TovanGames.Companions;

namespace TovanGames;

/// <summary>A VIP reward whose level the VIP page should open on.</summary>
public sealed class VIPPageConfig
{
    public Skin? SkinRewardToShow;
    public CompanionScriptable? CompanionToShow;
}
