using System.Globalization;

namespace TovanGames.UI;

/// <summary>One resource of a breeding's price: its icon and the amount, in red while the player has too little.</summary>
public sealed class BreedingResourceLine : Component
{
    public required UILabel amount;
    public required Sprite icon;

    public void Show(ResourceNames resource, BreedingResourceGrid.Line line)
    {
        icon.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(resource);
        amount.text = ResourceInventory.GetResourceAmount(resource).ToString(CultureInfo.InvariantCulture) + "/" + line.amount.ToString(CultureInfo.InvariantCulture);
        amount.Color = line.validAmount ? Color.White : GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Error);
        (line.label, line.icon) = (amount, icon);
    }
}
