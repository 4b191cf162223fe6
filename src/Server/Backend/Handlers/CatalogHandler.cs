/*
 * Copies the seed's catalog entries into the answer, whatever the request holds.
 */
namespace Pellomar.Server;

public sealed class CatalogHandler : RequestHandler<CatalogRequest, CatalogResult>
{
    protected override CatalogResult Handle(CatalogRequest request, RequestContext context) => new([.. context.Seed.Catalog]);
}
