using System.Text.Json;
using RimHop.Content.Social;
using RimHop.Game.Rewards;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

// The sections about the world outside the game: the pages it opens and shares, whether a browser may be
// started, and how the simulated social network answers.
public sealed partial record DesktopSettings
{
    public GameLinks Links { get; init; } = new();
    public SocialSettings Social { get; init; } = new();

    /// <summary>False: no page is ever opened, as on a machine without a browser (the game shows the address instead).</summary>
    public bool OpenPages { get; init; } = true;

    /// <summary>True: every session is written to the data folder as it is played (session.rimhop), to replay it.</summary>
    public bool RecordAlways { get; init; }

    /// <returns>the settings with the section read, or null when the section is not one of these</returns>
    private static DesktopSettings? ReadOutsideWorld(DesktopSettings settings, string name, JsonElement section, Problems problems) => name switch
    {
        "links" => settings with { Links = ReadLinks(section, problems) },
        "social" => settings with { Social = ReadSocial(section, problems) },
        "web" => settings with { OpenPages = ReadWeb(section, problems) },
        "replay" => settings with { RecordAlways = ReadReplay(section, problems) },
        _ => null,
    };

    private static GameLinks ReadLinks(JsonElement section, Problems problems) =>
        ReadSection(section, "links", new GameLinks(), problems, (links, key, v, name) => key switch
        {
            "storePage" => links with { StorePage = Address(v, name, links.StorePage, problems) },
            "messengerPage" => links with { MessengerPage = Address(v, name, links.MessengerPage, problems) },
            "youtubePage" => links with { YoutubePage = Address(v, name, links.YoutubePage, problems) },
            "twitterPage" => links with { TwitterPage = Address(v, name, links.TwitterPage, problems) },
            "instagramPage" => links with { InstagramPage = Address(v, name, links.InstagramPage, problems) },
            "sharedLink" => links with { SharedLink = Address(v, name, links.SharedLink, problems) },
            "sharedPicture" => links with { SharedPicture = Address(v, name, links.SharedPicture, problems) },
            _ => null,
        });

    private static SocialSettings ReadSocial(JsonElement section, Problems problems) =>
        ReadSection(section, "social", new SocialSettings(), problems, (social, key, v, name) => key switch
        {
            "offline" => social with { Offline = Bool(v, name, social.Offline, problems) },
            "initFails" => social with { InitFails = Bool(v, name, social.InitFails, problems) },
            "failureRate" => social with { FailureRate = Number(v, name, social.FailureRate, 0, 1, zeroAllowed: true, problems) },
            _ => null,
        });

    private sealed record Switch(bool On);

    private static bool ReadWeb(JsonElement section, Problems problems) => ReadSwitch(section, "web", "openPages", true, problems);

    private static bool ReadReplay(JsonElement section, Problems problems) => ReadSwitch(section, "replay", "recordAlways", false, problems);

    // A section with one switch in it.
    private static bool ReadSwitch(JsonElement section, string sectionName, string switchName, bool fallback, Problems problems) =>
        ReadSection(section, sectionName, new Switch(fallback), problems,
            (s, key, v, name) => key == switchName ? s with { On = Bool(v, name, s.On, problems) } : null).On;

    private static string Address(JsonElement v, string name, string fallback, Problems problems)
    {
        if (v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.String)
        {
            problems.Report(name, $"is {Shown(v)}, not an address in quotes", fallback);
            return fallback;
        }
        string text = v.GetString()!;
        if (WebAddress.TryParse(text, out _, out string problem)) return text;
        problems.Report(name, $"is {Shown(v)}, which {problem}; only absolute http and https addresses are used", fallback);
        return fallback;
    }
}
