namespace TovanGames;

/// <summary>How much of one resource the character holds, on the colour of its rarity.</summary>
public sealed class ResourceToken : Component
{
    public required Sprite resourceSprite;
    public required UILabel resourceAmount;
    public required Sprite rarityBackground;

    public void Setup(ResourceNames resourceName)
    {
        resourceAmount.ignoreTranslate = true;
        resourceAmount.text = ResourceInventory.GetResourceAmount(resourceName).FormatNumber();
        resourceSprite.SpriteName = GeneralIconNames.Instance.GetResourceIconSpriteName(resourceName);
        rarityBackground.Color = GeneralColourDictionary.RarityBackground(ScriptableSkinIndex.Instance.GetRarity(resourceName));
    }

    /// <summary>The console's "resource_tokens": shows the strip of every resource's token with the amounts held now, or hides it.</summary>
    [DevCmd]
    public static void ResourceTokenCommands() =>
        DevConsole.AddCommand("resource_tokens", "Shows or hides what the character holds of each resource", _ => ToggleStrip());

    private static void ToggleStrip()
    {
        var tokens = Scenes.FindAll<ResourceToken>(includeInactive: true);
        if (tokens.Count == 0 || tokens[0].Transform.Parent?.Parent?.Parent?.Entity is not { } strip)
            return;
        strip.Active = !strip.Active;
        if (!strip.Active)
            return;
        foreach (var (token, resource) in tokens.Zip(Enum.GetValues<ResourceNames>()))
            token.Setup(resource);
    }
}
