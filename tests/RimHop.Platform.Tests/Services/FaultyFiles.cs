using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

/// <summary>Real files, with a fault that can be switched on for one kind of operation, and a journal of the writes.</summary>
internal sealed class FaultyFiles : StoreFiles
{
    public List<string> Journal { get; } = new();

    /// <summary>The operation that fails ("write", "rename", "sync"), or null.</summary>
    public string? FailOn { get; set; }

    public Func<Exception> Fault { get; set; } = () => new IOException("No space left on device");

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Step("write", Path.GetFileName(path));
        base.WriteDurably(path, bytes);
    }

    public override void Replace(string source, string destination)
    {
        Step("rename", $"{Path.GetFileName(source)}>{Path.GetFileName(destination)}");
        base.Replace(source, destination);
    }

    public override void SyncDirectory(string directory)
    {
        Step("sync", Path.GetFileName(directory));
        base.SyncDirectory(directory);
    }

    private void Step(string kind, string what)
    {
        if (FailOn == kind) throw Fault();
        Journal.Add($"{kind} {what}");
    }
}
