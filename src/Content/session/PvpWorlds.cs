namespace Pellomar.Content.Session;

/// <summary>The PvP worlds: a free-for-all valley open to all, and a pack arena for the seasoned.</summary>
public sealed class PvpWorlds : IContentPack
{
    public void Register(AssetRegistry assets) => assets.Add(Build);

    public static PVPStorageInformation Build() => new()
    {
        AllPvpWorldInfo = new()
        {
            [RoomType.PVP] = new("Bloodmoon Valley", (1, 0)),
            [RoomType.PVA] = new("Thornback Arena", (10, 40)),
        },
        battlePointByRoomType = new()
        {
            [RoomType.PVP] = 100,
            [RoomType.PVA] = 150,
        },
    };
}
