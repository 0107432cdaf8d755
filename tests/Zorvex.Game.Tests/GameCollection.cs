namespace Zorvex.Game.Tests;

/// <summary>The game keeps statics and the engine's world is static, so every game test runs in this one collection, one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public class GameCollection;
