namespace Pellomar.Engine;

/// <summary>One feature's share of the content. Every class of the content assembly that implements this is installed.</summary>
public interface IContentPack
{
    /// <summary>Must be cheap: register recipes, and build nothing until it is asked for.</summary>
    void Register(AssetRegistry assets);
}
