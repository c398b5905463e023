/*
 * Checks the XML form of the saved record, both ways. Writing is compared with a full expected
 * document, and reading is tried with missing, unknown, reordered and malformed content. Stored
 * saves depend on this format, so a change in element names, indentation or defaults shows up
 * here. Records are compared field by field through RecordAssert.
 */
using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Progress;

public class HelperTests
{
    /// <summary>
    /// The whole text is compared, so the order of elements, the two-space indent, the bare "\n"
    /// line ends and the missing final line break all count. Sound is the only flag that starts
    /// true, and there are fifteen title flags.
    /// </summary>
    private static readonly string FreshDocument = string.Join("\n",
        "<?xml version=\"1.0\" encoding=\"utf-16\"?>",
        "<saveState xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">",
        "  <gold>0</gold>",
        "  <Crowns>0</Crowns>",
        "  <compteltedLevel>0</compteltedLevel>",
        "  <skinOwned>0</skinOwned>",
        "  <tailOwned>0</tailOwned>",
        "  <jumpPsOwned>0</jumpPsOwned>",
        "  <activeSkin>0</activeSkin>",
        "  <activeTail>0</activeTail>",
        "  <activeJumpPs>0</activeJumpPs>",
        "  <YoutubeSubscribed>false</YoutubeSubscribed>",
        "  <TwitterFollow>false</TwitterFollow>",
        "  <InstagramFollow>false</InstagramFollow>",
        "  <FaceBookLiked>false</FaceBookLiked>",
        "  <Sound>true</Sound>",
        "  <facebookLogInFirstTime>false</facebookLogInFirstTime>",
        "  <facebookShared>false</facebookShared>",
        "  <requestOnFacebook>false</requestOnFacebook>",
        "  <rated>false</rated>",
        "  <engagementGift>false</engagementGift>",
        "  <ReadyToRate>false</ReadyToRate>",
        "  <totalVideoRewardWatched>0</totalVideoRewardWatched>",
        "  <totalSkippedRewarded>0</totalSkippedRewarded>",
        "  <totalErrorRewarded>0</totalErrorRewarded>",
        "  <secretVid>0</secretVid>",
        "  <normalVid>0</normalVid>",
        "  <playedDays>0</playedDays>",
        "  <Title>0</Title>",
        "  <TitleCelebrated>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "    <boolean>false</boolean>",
        "  </TitleCelebrated>",
        "</saveState>");

    /// <summary>The fresh document in its stored form, to be changed line by line.</summary>
    internal static string Fresh => FreshDocument;

    [Fact]
    public void A_fresh_record_is_written_exactly_as_stored()
    {
        Assert.Equal(FreshDocument, Helper.Serialize(new saveState()));
    }

    [Fact]
    public void Negative_masks_are_written_as_plain_negative_numbers()
    {
        // The masks are signed ints: 1 << 31 sets only the sign bit and is written as -2147483648,
        // all 32 bits set is -1, and 1 << 30 is still positive.
        var doc = Helper.Serialize(new saveState { skinOwned = 1 << 31, tailOwned = -1, jumpPsOwned = 1 << 30, gold = 250 });

        Assert.Contains("\n  <skinOwned>-2147483648</skinOwned>\n", doc);
        Assert.Contains("\n  <tailOwned>-1</tailOwned>\n", doc);
        Assert.Contains("\n  <jumpPsOwned>1073741824</jumpPsOwned>\n", doc);
        Assert.Contains("\n  <gold>250</gold>\n", doc);
    }

    /// <summary>
    /// The title counts go below and above the fresh fifteen, down to an empty array, so the length
    /// has to survive the round trip too.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(15, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(40, false)]
    public void An_unusual_record_reads_back_equal(int titles, bool allFlagsSet)
    {
        var record = RecordAssert.Unusual(titles, allFlagsSet);

        var doc = Helper.Serialize(record);
        var back = Helper.Deserialize<saveState>(doc);

        RecordAssert.Equal(record, back);
        // Writing the record read back must give the same text, so loading and saving again does
        // not alter a save.
        Assert.Equal(doc, Helper.Serialize(back));
        // Line ends must be "\n" on every platform, not the system's own.
        Assert.DoesNotContain('\r', doc);
        Assert.False(doc.EndsWith('\n'));
    }

    [Fact]
    public void Missing_elements_keep_their_fresh_values_and_unknown_ones_are_skipped()
    {
        // Stands for a save with most elements absent and two unknown ones, one of them nested,
        // which must be skipped together with its child.
        var doc = """
            <?xml version="1.0" encoding="utf-16"?>
            <saveState xmlns:xsd="http://www.w3.org/2001/XMLSchema" xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance">
              <gold>40</gold>
              <rated>true</rated>
              <comingSoon>7</comingSoon>
              <nested><deep>1</deep></nested>
            </saveState>
            """;

        var s = Helper.Deserialize<saveState>(doc);

        var expected = new saveState { gold = 40, rated = true };
        RecordAssert.Equal(expected, s);
        // Neither value is in the document: a missing element leaves what the new record started
        // with, true and fifteen flags.
        Assert.True(s.Sound);
        Assert.Equal(15, s.TitleCelebrated.Length);
    }

    [Fact]
    public void Elements_in_another_order_are_read_by_name()
    {
        // Title comes before gold here, there is no XML declaration, and the booleans are written
        // as 1 and 0.
        var doc = "<saveState><Title>3</Title><TitleCelebrated><boolean>1</boolean><boolean>0</boolean></TitleCelebrated>" +
                  "<Crowns>9</Crowns><gold>5</gold><Sound>0</Sound></saveState>";

        var s = Helper.Deserialize<saveState>(doc);

        Assert.Equal((5, 9, 3, false), (s.gold, s.Crowns, s.Title, s.Sound));
        // The two stored flags replace the fresh fifteen; they are not laid over them.
        Assert.Equal([true, false], s.TitleCelebrated);
    }

    /// <summary>
    /// An empty element gives a length of 0, unlike a missing one, which keeps the fresh fifteen.
    /// Code that indexes the flags cannot count on fifteen after a load.
    /// </summary>
    [Theory]
    [InlineData("<TitleCelebrated />", 0)]
    [InlineData("<TitleCelebrated><boolean>true</boolean></TitleCelebrated>", 1)]
    [InlineData("<TitleCelebrated>" + Sixteen + "</TitleCelebrated>", 16)]
    public void The_title_flags_take_the_length_stored(string element, int length)
    {
        var s = Helper.Deserialize<saveState>("<saveState>" + element + "</saveState>");
        Assert.Equal(length, s.TitleCelebrated.Length);
    }

    /// <summary>
    /// One entry more than a fresh record has. It is a constant because attribute arguments must
    /// be.
    /// </summary>
    private const string Sixteen =
        "<boolean>0</boolean><boolean>0</boolean><boolean>0</boolean><boolean>0</boolean>" +
        "<boolean>0</boolean><boolean>0</boolean><boolean>0</boolean><boolean>0</boolean>" +
        "<boolean>0</boolean><boolean>0</boolean><boolean>0</boolean><boolean>0</boolean>" +
        "<boolean>0</boolean><boolean>0</boolean><boolean>0</boolean><boolean>1</boolean>";

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void Booleans_read_in_their_schema_forms(string text, bool value)
    {
        // The two fields start out opposite, rated false and Sound true, so each text has to
        // change one of them and an ignored element would be noticed.
        var s = Helper.Deserialize<saveState>($"<saveState><rated>{text}</rated><Sound>{text}</Sound></saveState>");
        Assert.Equal((value, value), (s.rated, s.Sound));
    }

    /// <summary>
    /// The first argument only labels the case. 2147483648 is one above the largest int, "True" is
    /// not a schema boolean because of its capital, and the namespaced root counts as a different
    /// element from the plain one.
    /// </summary>
    [Theory]
    [InlineData("not XML", "no save here")]
    [InlineData("empty", "")]
    [InlineData("another root", "<Other><gold>5</gold></Other>")]
    [InlineData("a namespaced root", "<saveState xmlns=\"urn:x\"><gold>5</gold></saveState>")]
    [InlineData("a nil record", "<saveState xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />")]
    [InlineData("int overflow", "<saveState><gold>2147483648</gold></saveState>")]
    [InlineData("not a number", "<saveState><gold>lots</gold></saveState>")]
    [InlineData("capitalised boolean", "<saveState><rated>True</rated></saveState>")]
    [InlineData("truncated", "<saveState><gold>5</gold><Crowns>")]
    [InlineData("a DTD", "<!DOCTYPE saveState [<!ENTITY g '5'>]><saveState><gold>&g;</gold></saveState>")]
    public void Unreadable_documents_fail_with_one_kind_of_error(string _, string doc)
    {
        // Assert.Throws accepts this exact type only, so an XML, format or overflow error escaping
        // unwrapped would fail the test. Callers need to catch just one type.
        Assert.Throws<InvalidOperationException>(() => Helper.Deserialize<saveState>(doc));
    }
}
