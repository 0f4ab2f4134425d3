namespace EndgameChess.Framework.Res;

/// <summary>The strategy of loaders allocated without one: nothing happens after a load.</summary>
public sealed class DefaultLoaderStrategy : AbstractResLoaderStrategy
{
}
