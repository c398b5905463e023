namespace RimHop.Platform.Scenes;

/// <summary>
/// How many times a component of one run of the app was switched on or off: the starts' cue to look at the
/// components still waiting for theirs. Each run keeps its own, so runs side by side on other threads never
/// make each other look again.
/// </summary>
internal sealed class SwitchCount
{
    public int Value { get; private set; }

    public void Note() => Value++;
}
