namespace Stoneglove.Tests;

/// <summary>
/// Tests that read the process's log run on their own, after the others: every test writes to the
/// same log, so a line counted here could come from a test running beside it.
/// </summary>
[CollectionDefinition("Logs", DisableParallelization = true)]
public sealed class LogsCollection
{
}
