namespace Nightcrop.Desktop.Tests;

/// <summary>Window tests that run alone: their long game runs load the machine enough to upset the timed window tests beside them.</summary>
[CollectionDefinition(nameof(AloneWindowRuns), DisableParallelization = true)]
public class AloneWindowRuns { }
