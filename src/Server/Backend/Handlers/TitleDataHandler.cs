/*
 * Serves the title data as it stands at the request's time, cut down to the keys asked for.
 */
namespace Pellomar.Server;

public sealed class TitleDataHandler : RequestHandler<TitleDataRequest, TitleDataResult>
{
    protected override TitleDataResult Handle(TitleDataRequest request, RequestContext context) =>
        new(Select(context.Catalog.TitleDataOn(context.Now), request.Keys));

    /// <summary>
    /// Null keys give a copy of everything, while an empty list gives nothing; a key that the data
    /// lacks is left out without an error.
    /// </summary>
    public static Dictionary<string, string> Select(Dictionary<string, string> data, IReadOnlyList<string>? keys) =>
        keys is null ? new(data) : data.Where(entry => keys.Contains(entry.Key)).ToDictionary();
}
