/*
 * Appends every line with its level to one list in call order, Debug lines included, and answers
 * each query from that list.
 */
namespace RimHop.Platform.Services;

/// <summary>Keeps every line in memory, so tests can read what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    /// <summary>
    /// Evaluated lazily: each enumeration filters the list afresh, so logging while enumerating
    /// throws.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// Matches case-sensitively within a single line, at any level.
    /// </summary>
    public bool Contains(string text) => _lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Debug(string line) => _lines.Add((LogLevel.Debug, line));
    public void Info(string line) => _lines.Add((LogLevel.Info, line));
    public void Warning(string line) => _lines.Add((LogLevel.Warning, line));
    public void Error(string line) => _lines.Add((LogLevel.Error, line));
}
