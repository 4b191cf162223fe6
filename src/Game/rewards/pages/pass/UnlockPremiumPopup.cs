namespace TovanGames.UI;

/// <summary>The choice between the premium pass and a VIP tier; the chosen way runs once the popup has gone.</summary>
public sealed class UnlockPremiumPopup : FullScreenPopupWindow
{
    public required VIPBadge _vip;

    public event Action? OnPremiumPass;

    public event Action? OnVIP;

    private Action? _choice;

    public void Setup(Tier tier) => _vip.Show(tier);

    public void OnPremiumPassButton() => MakeChoice(OnPremiumPass);

    public void OnVIPButton() => MakeChoice(OnVIP);

    public void MakeChoice(Action? action)
    {
        _choice = action;
        Close();
    }

    protected internal override void OnClosed() => _choice?.Invoke();
}
