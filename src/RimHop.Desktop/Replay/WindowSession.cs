using RimHop.Content.Replay;
using RimHop.Desktop.Services;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Replay;

/// <summary>
/// Every session in the window is recorded, in memory: with <c>--record FILE</c> (or the setting
/// <c>replay.recordAlways</c>, into the data folder) it is also written as it goes, and when an error is
/// reported or the game stops on one, the session so far is written next to the log as
/// <c>replay-&lt;time&gt;.rimhop</c>, which the log names.
/// </summary>
public static class WindowSession
{
    /// <summary>Where <c>replay.recordAlways</c> writes each session; the one before is kept beside it.</summary>
    public const string AlwaysFile = "session.rimhop", PreviousFile = "session.1.rimhop";

    /// <summary>Least frames between two copies made at errors, so an error every frame does not write every frame.</summary>
    public const int FramesBetweenErrorCopies = 600;

    /// <summary>The recorder of a session that starts now: the store's contents and the settings as they are.</summary>
    public static SessionRecorder Start(ServiceRegistry services, Runtime runtime, SessionClock clock, int startScene, int? level,
                                        DesktopSettings settings, bool offline)
    {
        var digest = new GameStateDigest();
        var header = new SessionHeader
        {
            GameVersion = Content.About.GameVersion.Text,
            Seed = runtime.Seed,
            StartScene = startScene,
            Level = level,
            Settings = settings.Source,
            Offline = offline,
            Store = StoreContents(services.Preferences),
            DigestParts = digest.Parts,
        };
        var recorder = new SessionRecorder(header, digest, runtime, clock);
        services.Answers = recorder;
        return recorder;
    }

    public static IReadOnlyDictionary<string, object> StoreContents(IPreferenceStore store) =>
        store is IPreferenceContents contents
            ? contents.Contents.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal)
            : new Dictionary<string, object>();

    /// <summary>Writes the session along to <paramref name="path"/>, or to the data folder when the settings ask.</summary>
    public static void WriteAlong(SessionRecorder recorder, string? path, bool always, string dataDir, ILog log)
    {
        if (path is not null)
        {
            recorder.WriteAlongTo(path, log);
            return;
        }
        if (!always) return;
        string file = Path.Combine(dataDir, AlwaysFile);
        try
        {
            if (File.Exists(file)) File.Move(file, Path.Combine(dataDir, PreviousFile), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The session before could not be kept as {PreviousFile}: {e.Message}");
        }
        recorder.WriteAlongTo(file, log);
    }

    /// <summary>From now on an error reported, or one nothing caught, writes the session so far next to the log.</summary>
    public static void KeepAtErrors(SessionRecorder recorder, Runtime runtime, string logFolder, ILog log)
    {
        string? path = null;
        int? writtenAt = null;
        void Write(string why)
        {
            path ??= Path.Combine(logFolder, $"replay-{DateTime.Now:yyyyMMdd-HHmmss}{SessionFile.Extension}");
            try
            {
                recorder.Save(path, frameInProgress: true);
                writtenAt = recorder.Frames;
                log.Error($"The session so far ({recorder.Frames + 1} frames, up to {why}) is saved as {path}: send it with this log to play the error back.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The session so far could not be saved as {path}: {e.Message}");
            }
        }
        runtime.ErrorReported += (place, _) =>
        {
            if (writtenAt is not int last || recorder.Frames - last >= FramesBetweenErrorCopies) Write($"the failure of {place}");
        };
        CrashLog.BeforeExit = () => Write("the error nothing caught");
    }
}
