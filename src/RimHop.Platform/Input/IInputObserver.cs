namespace RimHop.Platform.Input;

/// <summary>Hears every event a host pushes into the input queue, as it is pushed (a session recorder).</summary>
public interface IInputObserver
{
    void OnInput(in InputEvent e);
}
