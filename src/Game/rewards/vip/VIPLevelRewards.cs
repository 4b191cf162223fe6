/*
 * Builds the VIP reward table as one flat list, ordered by level and, within a level, by column.
 * SetupRewardList hands Level factories instead of finished rewards, and Level runs them one at a
 * time and numbers them, so missing content costs only its own entry.
 */
namespace TovanGames;

/// <summary>What each VIP level gives. Animals of the table take their level from the summon range.</summary>
internal static class VIPLevelRewards
{
    public static List<VIP.LevelReward> SetupRewardList()
    {
        var list = new List<VIP.LevelReward>();
        Level(list, 1, () => Animal(AnimalReward.With(AllWolfSkins.O)), Bronze, Bronze, Bronze);
        Level(list, 2, () => SpiritReward.With(SpiritSkins.ZebraNatural), Bronze, Bronze, Bronze);
        Level(list, 3, () => Animal(AnimalReward.With(AllCougarSkins.Lucid)), Silver, Silver, Silver);
        Level(list, 4, () => SpiritReward.With(SpiritSkins.HyenaNatural), Silver, Silver, Silver);
        Level(list, 5, () => SpiritReward.With(SpiritSkins.GriffinEthereal), Gold, Gold, Gold);
        Level(list, 6, () => Animal(AnimalReward.With(AllDragonSkins.Porcelain)), () => CompanionReward.With(AllCompanionSkins.DragonPorcelain), Gold, Gold, Gold);
        Level(list, 7, () => Animal(AnimalReward.With(AllDragonSkins.Frost)), () => CompanionReward.With(AllCompanionSkins.DragonFrost), Gold, Gold, Gold);
        return list;
    }

    /// <summary>The ids follow the table's columns; a reward whose content is missing is left out and its id stays unused.</summary>
    private static void Level(List<VIP.LevelReward> list, int level, params Func<Reward>[] rewards)
    {
        // The id is the column, not the place in the list: if level 6's companion (id 1) is
        // missing, its gold chests still get 2, 3 and 4. Inserting a column shifts the ids after
        // it.
        for (var id = 0; id < rewards.Length; id++)
        {
            try
            {
                // The factory has to run inside the try, or one missing skin would stop the whole
                // table. Exceptions outside the three kinds caught below still do.
                list.Add(new VIP.LevelReward(level, id, rewards[id]()));
            }
            catch (Exception missing) when (missing is KeyNotFoundException or ArgumentException or InvalidOperationException)
            {
                Log.Warning($"VIP level {level} reward {id} has no content: {missing.Message}");
            }
        }
    }

    private static AnimalReward Animal(AnimalReward reward)
    {
        reward.CustomLevelProvider = LevelProviders.Summon;
        return reward;
    }

    private static ChestReward Bronze() => new(new BronzeChest());

    private static ChestReward Silver() => new(new SilverChest());

    private static ChestReward Gold() => new(new GoldChest());
}
