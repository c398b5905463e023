using RimHop.Platform.Services;

namespace RimHop.Platform.Replay;

/// <summary>
/// The browser as a recorded session sees it. Recording, it starts the real one and tells the services' answer
/// sink whether it started; replaying, it starts nothing and gives back the recorded answers in order.
/// </summary>
public sealed class SessionUrlOpener : IUrlOpener
{
    private readonly IUrlOpener? _system;
    private readonly ServiceRegistry? _services;
    private readonly Queue<bool>? _recorded;

    private SessionUrlOpener(IUrlOpener? system, ServiceRegistry? services, Queue<bool>? recorded)
    {
        _system = system;
        _services = services;
        _recorded = recorded;
    }

    /// <summary>Starts <paramref name="system"/>; each answer goes to the services' answer sink.</summary>
    public static SessionUrlOpener Recording(IUrlOpener system, ServiceRegistry services) => new(system, services, null);

    public static SessionUrlOpener Replaying() => new(null, null, new Queue<bool>());

    /// <summary>The addresses asked for, in order (replaying).</summary>
    public List<Uri> Asked { get; } = new();

    public void Feed(ReadOnlySpan<SessionAnswer> answers)
    {
        foreach (var a in answers)
            if (a.Source == AnswerSource.Browser) _recorded!.Enqueue(a.Value != 0);
    }

    public bool TryStart(Uri address)
    {
        if (_system is null)
        {
            Asked.Add(address);
            return _recorded!.TryDequeue(out bool started) && started;
        }
        bool ok = _system.TryStart(address);
        _services?.Answers?.Answer(AnswerSource.Browser, ok ? 1 : 0);
        return ok;
    }
}
