/*
 * Carries changes of an animal's identity to its stored item data. Age and creation time go only
 * to the device's preferences and the local item, while the other writers build a key dictionary
 * and pass it to Queue, which hands it to ItemInventory and then mirrors it. Level-up and
 * experience writes share needsUpdated: while it is set, either sends the conversion dictionary
 * instead of its own keys and clears it.
 */
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>The writers of an animal's item custom data: each queues its keys and mirrors them in the local item.</summary>
public sealed partial class AnimalIdentity
{
    /// <summary>A cub's age lives on the device until it is sent with a full identity.</summary>
    public void UpdateBackendAge()
    {
        Preferences.SetInt(instanceId + AnimalIdentitySerialized.AGE, Age);
        if (LocalItem(characterId) is { } item)
            item.CustomData[AnimalIdentitySerialized.AGE] = AnimalIdentitySerialized.Number(Age);
    }

    public void UpdateBackendTimeCreated()
    {
        var created = JsonConvert.SerializeObject(timeCreated);
        Preferences.SetString(characterId + instanceId + "TC", created);
        if (LocalItem(characterId) is { } item)
            item.CustomData[AnimalIdentitySerialized.SPAWNKEY] = created;
    }

    public void UpdateBackendLevelUp(string? characterID = null)
    {
        // Built before the flag is cleared, because GetLevelUpData reads it; the other order would
        // drop the conversion.
        var keys = GetLevelUpData();
        needsUpdated = false;
        Queue(keys, characterID);
    }

    public void UpdateBackendExperience(string? characterID = null)
    {
        // Returning here leaves needsUpdated set, so a pending conversion waits for a later call.
        if (instanceId.Length == 0)
            return;

        var keys = needsUpdated ? AnimalIdentitySerialized.GetConversionDictionary(this) : AnimalIdentitySerialized.GetExperienceKey(this);
        needsUpdated = false;
        Queue(keys, characterID);
    }

    public void UpdateBackendBlendShapes(string? characterID = null)
    {
        if (My.overrideIdentity is not null)
            return;
        Queue(AnimalIdentitySerialized.GetBlendShapesKey(this), characterID);
    }

    public void UpdateBackendName(string newName, string? characterID = null)
    {
        // Set first, since the key is built from this identity.
        animalName = newName;
        Queue(AnimalIdentitySerialized.GetNameKey(this), characterID);
    }

    public void UpdateBackendFullIdentity(string? characterID = null) => Queue(AnimalIdentitySerialized.GetAnimalIdentityDictionary(this), characterID);

    public Dictionary<string, string> GetLevelUpData() =>
        needsUpdated ? AnimalIdentitySerialized.GetConversionDictionary(this) : AnimalIdentitySerialized.GetLevelUpKey(this);

    private void Queue(Dictionary<string, string> keys, string? characterID)
    {
        var owner = string.IsNullOrEmpty(characterID) ? IdentityInfo.CurrentCharacterID : characterID;
        ItemInventory.UpdateItemCustomData(instanceId, keys, owner);
        // The update is already queued by now; an item not held locally only misses the mirroring.
        if (LocalItem(owner) is not { } item)
            return;
        foreach (var (key, value) in keys)
            item.CustomData[key] = value;
    }

    private ItemInstance? LocalItem(string owner) => ItemInventory.StackOf(owner.Length == 0 ? IdentityInfo.CurrentCharacterID : owner)?.GetValueOrDefault(instanceId);
}
