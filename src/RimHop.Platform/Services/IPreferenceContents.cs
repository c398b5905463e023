namespace RimHop.Platform.Services;

/// <summary>A preference store that can say everything it holds: a recorded session starts from it, and its digest hashes it.</summary>
public interface IPreferenceContents
{
    /// <summary>Every key with its value (an int or a string), in no particular order.</summary>
    IEnumerable<KeyValuePair<string, object>> Contents { get; }
}
