namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>The game's statics and the engine's world are shared, so these runs go one at a time and beside no other test.</summary>
[CollectionDefinition("games-e2e", DisableParallelization = true)]
public class GamesCollection;
