namespace RimHop.Desktop.Tests;

/// <summary>
/// Tests that swap the process's standard output or error: the console is one for the whole process, so they
/// run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
