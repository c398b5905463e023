using System.Globalization;
using System.Xml;
using System.Xml.Serialization;
using BenchmarkDotNet.Attributes;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Bench;

/// <summary>
/// Single operations of the game in a live headless play scene: building a 44-dot level, storing the save
/// record and reading its document back. Serializers are built anew on every call, as the game does; the
/// cached-serializer rows show what that costs.
/// </summary>
[MemoryDiagnoser]
public class PlayOperations
{
    private const int Level = 34;

    private PlaySession _session = null!;
    private Runtime _runtime = null!;
    private SaveManager _save = null!;
    private string _document = "";
    private XmlSerializer _cached = null!;

    [GlobalSetup]
    public void Setup()
    {
        _session = new PlaySession(Level);
        _session.StepUntilInPlay();
        _runtime = _session.Host.Runtime;
        _save = SaveManager.Instance;
        Fill(_save.state);
        _save.save();
        _document = Helper.Serialize(_save.state);
        _cached = new XmlSerializer(typeof(saveState));
    }

    /// <summary>
    /// Builds level 34 and runs the frame that follows, as the game always does: without frames the engine's
    /// tweens and invocations of the killed levels would pile up and skew every later call.
    /// </summary>
    [Benchmark(Description = "CreateGame(44 dots) + 1 frame")]
    public void CreateGame()
    {
        _session.Game.CreateGame(Level);
        _runtime.Step(PlaySession.FrameSeconds);
    }

    [Benchmark(Description = "SaveManager.save (full record)")]
    public void Save() => _save.save();

    [Benchmark(Description = "Helper.Deserialize<saveState>")]
    public saveState Deserialize() => Helper.Deserialize<saveState>(_document);

    [Benchmark(Description = "reference: serialize, cached serializer")]
    public string SerializeCached()
    {
        var namespaces = new XmlSerializerNamespaces();
        namespaces.Add("xsd", "http://www.w3.org/2001/XMLSchema");
        namespaces.Add("xsi", "http://www.w3.org/2001/XMLSchema-instance");
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n", NewLineHandling = NewLineHandling.Replace };
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = XmlWriter.Create(text, settings))
            _cached.Serialize(writer, _save.state, namespaces);
        return text.ToString();
    }

    [Benchmark(Description = "reference: deserialize, cached serializer")]
    public saveState DeserializeCached()
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var text = new StringReader(_document);
        using var reader = XmlReader.Create(text, settings);
        return (saveState)_cached.Deserialize(reader)!;
    }

    [Benchmark(Description = "reference: new XmlSerializer(typeof(saveState))")]
    public XmlSerializer NewSerializer() => new(typeof(saveState));

    /// <summary>A record with every field away from its fresh value and large numbers, the longest document.</summary>
    private static void Fill(saveState s)
    {
        s.gold = 1_234_567;
        s.Crowns = 98_765;
        s.compteltedLevel = 1_200;
        s.skinOwned = -1;
        s.tailOwned = 0x7FFF_FFFF;
        s.jumpPsOwned = 0x0F0F_0F0F;
        s.activeSkin = 31;
        s.activeTail = 17;
        s.activeJumpPs = 9;
        s.YoutubeSubscribed = s.TwitterFollow = s.InstagramFollow = s.FaceBookLiked = true;
        s.Sound = false;
        s.facebookLogInFirstTime = s.facebookShared = s.requestOnFacebook = true;
        s.rated = s.engagementGift = s.ReadyToRate = true;
        s.totalVideoRewardWatched = 4_321;
        s.totalSkippedRewarded = 321;
        s.totalErrorRewarded = 21;
        s.secretVid = 77;
        s.normalVid = 1_999;
        s.playedDays = 365;
        s.Title = 14;
        s.TitleCelebrated = new bool[15];
        for (int i = 0; i < s.TitleCelebrated.Length; i++) s.TitleCelebrated[i] = i % 3 != 2;
    }
}
