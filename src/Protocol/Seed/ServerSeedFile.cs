/*
 * Saves a ServerSeed as a flat binary stream and rebuilds it from one. The stream holds no field
 * names, so each reading method must take the same fields, in the same order and widths, as its
 * writing partner. Lists and dictionaries share one form, a count followed by the entries, which
 * the generic Write and ReadList handle while a delegate deals with the single entry. Optional
 * parts have a flag in front, and seasons a byte for their kind.
 */
namespace Pellomar.Protocol;

/// <summary>
/// The seed as a file, so that a server started on a build that made it once reads it back instead of making it again
/// from the whole of the game's content. Whoever keeps the file keys it by the build: the layout has no version of its own.
/// </summary>
public static class ServerSeedFile
{
    /// <summary>
    /// The order of these calls is the layout of the file. A season of an unknown kind throws
    /// midway, when the catalog, drop tables and title data are already in the stream, so the
    /// output of a failed call is incomplete.
    /// </summary>
    public static void Write(BinaryWriter writer, ServerSeed seed)
    {
        Write(writer, seed.Catalog, WriteItem);
        // Lists nest: a table "t" with the nodes a (weight 3) and b (weight 1) becomes "t", 2,
        // "a", 3, "b", 1.
        Write(writer, seed.DropTables, (writer, table) =>
        {
            writer.Write(table.TableId);
            Write(writer, table.Nodes, (writer, node) =>
            {
                writer.Write(node.ResultItem);
                writer.Write(node.Weight);
            });
        });
        Write(writer, seed.TitleData);
        Write(writer, seed.Seasons, WriteSeason);
        Write(writer, seed.Weekly, (writer, weekly) =>
        {
            writer.Write(weekly.Key);
            writer.Write(weekly.Template);
        });
        Write(writer, seed.News, (writer, news) =>
        {
            writer.Write(news.Id);
            writer.Write(news.Title);
            writer.Write(news.Body);
            // ToBinary keeps the DateTime's kind along with its ticks, and FromBinary needs this
            // same number.
            writer.Write(news.Timestamp.ToBinary());
        });
        Write(writer, seed.RemoteConfig);
        // Written entry by entry here because the dictionary overloads below take only string and
        // uint values, and balances are ints.
        Write(writer, seed.StartingCurrencies.ToList(), (writer, currency) =>
        {
            writer.Write(currency.Key);
            writer.Write(currency.Value);
        });
    }

    /// <summary>
    /// Initialisers run in the order in which they stand, so they must follow the calls in Write,
    /// not the order of the properties in ServerSeed.
    /// </summary>
    public static ServerSeed Read(BinaryReader reader) => new()
    {
        Catalog = ReadList(reader, ReadItem),
        DropTables = ReadList(reader, reader => new DropTable(reader.ReadString(), ReadList(reader, reader => new DropTableNode(reader.ReadString(), reader.ReadInt32())))),
        TitleData = ReadTexts(reader),
        Seasons = ReadList(reader, ReadSeason),
        Weekly = ReadList(reader, reader => new WeeklyTitleData(reader.ReadString(), reader.ReadString())),
        News = ReadList(reader, reader => new NewsItem(reader.ReadString(), reader.ReadString(), reader.ReadString(), DateTime.FromBinary(reader.ReadInt64()))),
        RemoteConfig = ReadTexts(reader),
        StartingCurrencies = ReadList(reader, reader => (Code: reader.ReadString(), Balance: reader.ReadInt32())).ToDictionary(currency => currency.Code, currency => currency.Balance),
    };

    private static void WriteItem(BinaryWriter writer, CatalogItem item)
    {
        writer.Write(item.ItemId);
        writer.Write(item.ItemClass);
        writer.Write(item.DisplayName);
        writer.Write(item.Description);
        WriteOptional(writer, item.CustomData);
        Write(writer, item.Tags, (writer, tag) => writer.Write(tag));
        WriteOptional(writer, item.CatalogVersion);
        Write(writer, item.VirtualCurrencyPrices);
        // This flag tells ReadItem whether the three bundle fields follow. An item without a
        // bundle ends here, and the next item starts at the next byte.
        writer.Write(item.Bundle is not null);
        if (item.Bundle is { } bundle)
        {
            Write(writer, bundle.BundledItems, (writer, id) => writer.Write(id));
            Write(writer, bundle.BundledResultTables, (writer, id) => writer.Write(id));
            Write(writer, bundle.BundledVirtualCurrencies);
        }
    }

    /// <summary>
    /// BinaryReader cannot notice a field that is out of place: a wrong order gives wrong values or
    /// a failure further on. A new catalog field therefore needs its line at the same place here
    /// and in WriteItem.
    /// </summary>
    private static CatalogItem ReadItem(BinaryReader reader) => new()
    {
        ItemId = reader.ReadString(),
        ItemClass = reader.ReadString(),
        DisplayName = reader.ReadString(),
        Description = reader.ReadString(),
        CustomData = ReadOptional(reader),
        Tags = ReadList(reader, reader => reader.ReadString()),
        CatalogVersion = ReadOptional(reader),
        VirtualCurrencyPrices = ReadPrices(reader),
        Bundle = !reader.ReadBoolean() ? null : new CatalogBundle
        {
            BundledItems = ReadList(reader, reader => reader.ReadString()),
            BundledResultTables = ReadList(reader, reader => reader.ReadString()),
            BundledVirtualCurrencies = ReadPrices(reader),
        },
    };

    /// <summary>
    /// These numbers are stored in the file, so changing one makes files already written unreadable
    /// or misread.
    /// </summary>
    private const byte Calendar = 1;
    private const byte Easter = 2;

    /// <summary>
    /// The kind goes first, since the two kinds have different fields: two texts and four ints for
    /// a calendar season, two texts and two ints for an Easter one. A new kind needs a number of
    /// its own and a case both here and in ReadSeason.
    /// </summary>
    private static void WriteSeason(BinaryWriter writer, TitleSeason season)
    {
        switch (season)
        {
            case CalendarSeason calendar:
                writer.Write(Calendar);
                writer.Write(calendar.Key);
                writer.Write(calendar.Value);
                writer.Write(calendar.FromMonth);
                writer.Write(calendar.FromDay);
                writer.Write(calendar.ToMonth);
                writer.Write(calendar.ToDay);
                break;
            case EasterSeason easter:
                writer.Write(Easter);
                writer.Write(easter.Key);
                writer.Write(easter.Value);
                writer.Write(easter.DaysBefore);
                writer.Write(easter.DaysAfter);
                break;
            default:
                // A kind of season that this file cannot hold: the seed is made anew at every start rather than kept wrong.
                throw new InvalidOperationException($"A season of the kind {season.GetType().Name} cannot be kept in the seed's file.");
        }
    }

    /// <summary>
    /// The switch consumes the kind byte, and the constructor arguments are then read from left to
    /// right. An unknown kind has to throw, because without its length the reader could not find
    /// where the next season begins.
    /// </summary>
    private static TitleSeason ReadSeason(BinaryReader reader) => reader.ReadByte() switch
    {
        Calendar => new CalendarSeason(reader.ReadString(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()),
        Easter => new EasterSeason(reader.ReadString(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32()),
        var kind => throw new InvalidDataException($"The seed's file holds a season of an unknown kind ({kind})."),
    };

    private static void Write<T>(BinaryWriter writer, List<T> items, Action<BinaryWriter, T> write)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            write(writer, item);
    }

    /// <summary>
    /// Calls the delegate exactly as often as the count says; each call must consume one whole
    /// entry, or the following ones are read from the wrong place.
    /// </summary>
    private static List<T> ReadList<T>(BinaryReader reader, Func<BinaryReader, T> read)
    {
        var count = reader.ReadInt32();
        if (count < 0)
            throw new InvalidDataException("The seed's file holds a list of a negative length.");
        // The count is only a claim until the entries have been read. A damaged one of a billion
        // reserves 4096 places at first, and the stream runs out long before the list grows that
        // far; longer lists that are genuine simply grow.
        var items = new List<T>(Math.Min(count, 4096));
        for (var i = 0; i < count; i++)
            items.Add(read(reader));
        return items;
    }

    private static void Write(BinaryWriter writer, Dictionary<string, string> texts) =>
        Write(writer, texts.ToList(), (writer, text) =>
        {
            writer.Write(text.Key);
            writer.Write(text.Value);
        });

    /// <summary>
    /// ToDictionary throws on a repeated key, which a file made from a dictionary does not contain.
    /// </summary>
    private static Dictionary<string, string> ReadTexts(BinaryReader reader) =>
        ReadList(reader, reader => KeyValuePair.Create(reader.ReadString(), reader.ReadString())).ToDictionary();

    private static void Write(BinaryWriter writer, Dictionary<string, uint> prices) =>
        Write(writer, prices.ToList(), (writer, price) =>
        {
            writer.Write(price.Key);
            writer.Write(price.Value);
        });

    /// <summary>
    /// Prices are read as unsigned, matching the uint overload of Write, so values above
    /// int.MaxValue survive.
    /// </summary>
    private static Dictionary<string, uint> ReadPrices(BinaryReader reader) =>
        ReadList(reader, reader => KeyValuePair.Create(reader.ReadString(), reader.ReadUInt32())).ToDictionary();

    /// <summary>
    /// BinaryWriter does not accept a null string, so a flag goes first. It also keeps null apart
    /// from an empty text, which is written as true and then a text of length zero.
    /// </summary>
    private static void WriteOptional(BinaryWriter writer, string? text)
    {
        writer.Write(text is not null);
        if (text is not null)
            writer.Write(text);
    }

    private static string? ReadOptional(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadString() : null;
}
