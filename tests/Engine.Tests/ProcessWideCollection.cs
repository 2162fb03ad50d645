namespace Engine.Tests;

/// <summary>
/// Tests of process-wide state (the log file, the current host, the stores holder): they run alone, after the test
/// classes that run side by side, whose log lines and hosts would otherwise mix in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide state";
}
