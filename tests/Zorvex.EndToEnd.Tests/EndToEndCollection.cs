namespace Zorvex.EndToEnd.Tests;

/// <summary>The client's world is static, so the end-to-end tests run one at a time.</summary>
[CollectionDefinition("e2e", DisableParallelization = true)]
public class EndToEndCollection;
