using System.Text.Json;
using RimHop.Platform.Services;
using RimHop.Platform.Social;

namespace RimHop.Desktop.Services;

// The sections about the world outside the game: the pages it opens and shares, whether a browser may be
// started, and how the simulated social network answers.
public sealed partial record DesktopSettings
{
    public GameLinks Links { get; init; } = new();
    public SocialSettings Social { get; init; } = new();

    /// <summary>False: no page is ever opened, as on a machine without a browser (the game shows the address instead).</summary>
    public bool OpenPages { get; init; } = true;

    /// <returns>the settings with the section read, or null when the section is not one of these</returns>
    private static DesktopSettings? ReadOutsideWorld(DesktopSettings settings, JsonProperty section, Problems problems) => section.Name switch
    {
        "links" => settings with { Links = ReadLinks(section.Value, problems) },
        "social" => settings with { Social = ReadSocial(section.Value, problems) },
        "web" => settings with { OpenPages = ReadWeb(section.Value, problems) },
        _ => null,
    };

    private static GameLinks ReadLinks(JsonElement section, Problems problems)
    {
        var links = new GameLinks();
        if (!IsSection(section, "links", problems)) return links;
        foreach (var value in section.EnumerateObject())
        {
            string name = "links." + value.Name;
            var v = value.Value;
            links = value.Name switch
            {
                "storePage" => links with { StorePage = Address(v, name, links.StorePage, problems) },
                "messengerPage" => links with { MessengerPage = Address(v, name, links.MessengerPage, problems) },
                "youtubePage" => links with { YoutubePage = Address(v, name, links.YoutubePage, problems) },
                "twitterPage" => links with { TwitterPage = Address(v, name, links.TwitterPage, problems) },
                "instagramPage" => links with { InstagramPage = Address(v, name, links.InstagramPage, problems) },
                "sharedLink" => links with { SharedLink = Address(v, name, links.SharedLink, problems) },
                "sharedPicture" => links with { SharedPicture = Address(v, name, links.SharedPicture, problems) },
                _ => Ignored(links, name, problems),
            };
        }
        return links;
    }

    private static SocialSettings ReadSocial(JsonElement section, Problems problems)
    {
        var social = new SocialSettings();
        if (!IsSection(section, "social", problems)) return social;
        foreach (var value in section.EnumerateObject())
        {
            string name = "social." + value.Name;
            var v = value.Value;
            social = value.Name switch
            {
                "offline" => social with { Offline = Bool(v, name, social.Offline, problems) },
                "initFails" => social with { InitFails = Bool(v, name, social.InitFails, problems) },
                "failureRate" => social with { FailureRate = Number(v, name, social.FailureRate, 0, 1, zeroAllowed: true, problems) },
                _ => Ignored(social, name, problems),
            };
        }
        return social;
    }

    private static bool ReadWeb(JsonElement section, Problems problems)
    {
        bool open = true;
        if (!IsSection(section, "web", problems)) return open;
        foreach (var value in section.EnumerateObject())
        {
            if (value.Name == "openPages") open = Bool(value.Value, "web.openPages", open, problems);
            else Ignored(open, "web." + value.Name, problems);
        }
        return open;
    }

    private static bool IsSection(JsonElement section, string name, Problems problems)
    {
        if (section.ValueKind == JsonValueKind.Object) return true;
        if (section.ValueKind != JsonValueKind.Null) problems.Report(name, "is not an object", "the defaults");
        return false;
    }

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

    private static T Ignored<T>(T value, string name, Problems problems)
    {
        problems.Report(name, "is not a setting the game knows", null);
        return value;
    }
}
