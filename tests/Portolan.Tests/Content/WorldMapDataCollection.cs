namespace Portolan.Tests.Content;

/// <summary>The world map tests share one generated map.</summary>
[CollectionDefinition("WorldMapData")]
public sealed class WorldMapDataCollection : ICollectionFixture<WorldMapDataFixture>;
