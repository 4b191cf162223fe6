/*
 * Returns the news newest first; a count below 0 gives an empty list, and one above 100 gives at
 * most 100.
 */
namespace Pellomar.Server;

public sealed class NewsHandler : RequestHandler<NewsRequest, NewsResult>
{
    protected override NewsResult Handle(NewsRequest request, RequestContext context) =>
        new([.. context.Seed.News.OrderByDescending(item => item.Timestamp).Take(Math.Clamp(request.Count, 0, 100))]);
}
