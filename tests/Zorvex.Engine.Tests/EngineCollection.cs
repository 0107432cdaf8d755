namespace Zorvex.Engine.Tests;

/// <summary>The engine's world is static, so its tests run one at a time.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public class EngineCollection;
