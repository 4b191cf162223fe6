namespace TovanGames;

/// <summary>One thing missing, on card 0 of the missing-currency popup: a resource or a currency with its amount.</summary>
public sealed class ResourceIcon : Component
{
    public required ResourceFrame _resourceFrame;

    public void SetBG(CurrencyTypes type, int amount, ResourceNames resource)
    {
        if (type == CurrencyTypes.Resource)
            _resourceFrame.Show(resource, amount);
        else
            _resourceFrame.Show(type, amount);
    }
}
