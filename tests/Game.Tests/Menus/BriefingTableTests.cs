/*
 * Checks the briefing table as data and then the pictures the content registers for it. Battles
 * are numbered straight through the locations, 30 to a location, so battle 69 is list[2, 9]. Most
 * checks go through Filled, which skips the rows without lectures, and look at the first lecture
 * of each row. The icon checks go from a desk object's number through Briefing.TEXTURE_NAMES to a
 * resource, which needs ContentSetup.RegisterAll to have run first.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The briefing table's rows and texts, and the icons the content paints for it.</summary>
public class BriefingTableTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Walks the table in battle order and passes over rows whose lectures are null. Three full
    /// locations and one row of the fourth give 3 * 30 + 1 = 91 briefings.
    /// </summary>
    static IEnumerable<Briefing> Filled()
    {
        for (int l = 0; l < 4; l++)
            for (int v = 0; v < 30; v++)
                if (AllBriefing.list[l, v].lectures != null) yield return AllBriefing.list[l, v];
    }

    [Fact]
    public void Each_caption_goes_with_its_desk_object_in_the_counts_of_the_table()
    {
        // Desk values 32 to 39 are folded into one "release" key, because the rescue rows use
        // several of them under one caption. Other values stay apart as their number, so a caption
        // paired with the wrong object shows up as an extra key.
        var counts = Filled().GroupBy(b => (b.lectures![0].caption,  (int)b.lectures[0].deskObject is >= 32 and <= 39 ? "release" : ((int)b.lectures[0].deskObject).ToString()))
            .ToDictionary(g => g.Key, g => g.Count());
        var expected = new Dictionary<(string, string), int>
        {
            { ("Defense", "8"), 36 }, { ("Rescuing", "release"), 8 }, { ("Bodyguard", "27"), 7 }, { ("Haze", "28"), 7 },
            { ("Air \nThreat", "26"), 6 }, { ("Sabotage", "21"), 6 }, { ("Super weapon", "40"), 6 }, { ("Captain", "47"), 3 },
            { ("Dracula", "48"), 3 }, { ("Tricornix", "51"), 3 }, { ("Kid \nHungry", "31"), 3 }, { ("Grombo", "49"), 2 }, { ("", "50"), 1 },
        };
        // Both sides are sorted by key because a dictionary promises no order. The expected counts
        // add up to the 91 filled rows checked next.
        Assert.Equal(expected.OrderBy(k => k.Key), counts.OrderBy(k => k.Key));
        Assert.Equal(91, Filled().Count());
        Assert.Equal(53, Filled().Select(b => b.lectures![0].text).Distinct().Count());
    }

    [Fact]
    public void Every_text_has_the_form_of_the_table_in_every_column()
    {
        foreach (var b in Filled())
        {
            // The plain text is the yardstick for the column values, so a column that differs from
            // it fails.
            var l = b.lectures![0];
            Assert.All(l._text.values, v => Assert.Equal(l.text, v));
            Assert.All(l._caption.values, v => Assert.Equal(l.caption, v));
            Assert.StartsWith("\n", l.text);
            // The leading line break makes lines[0] empty, so the text lines are counted from
            // index 1. "\nLeft - mortuary, right - \ncemetery! Beware of Grombo!" splits into
            // three parts and counts as two lines.
            var lines = l.text.Split('\n');
            Assert.True(lines.Length - 1 <= 5, l.text);
            for (int i = 1; i < lines.Length; i++)
            {
                // The limit of 33 includes the blank that ends each line but the last.
                Assert.True(lines[i].Length <= 33, $"line too long: {lines[i]}");
                if (i < lines.Length - 1) Assert.EndsWith(" ", lines[i]);
            }
        }
    }

    [Theory]
    [InlineData(0, "Defense", "\nThe zombies are just \ninsatiable. Don't let them \nnear the seeds!")]
    [InlineData(1, "Rescuing", "\nFurther reinforcements \nspotted. Destroy the cage \nto release a fellow soldier.")]
    [InlineData(3, "Bodyguard", "\nCarrot squad ventured a daring \nescape! Don't let them die! \nAccepted losses - 2 soldiers.")]
    [InlineData(7, "Air \nThreat", "\nThe rescued carrots robbed \nthe enemy's airbase. \nLet's punish the zombies \nwith air power!!!")]
    [InlineData(9, "Captain", "\nHe is unique for being dumber \nthan any soldier in his army. \nKill him at all costs!")]
    [InlineData(13, "Sabotage", "\nNight zombie attack! \nProtect the base at all costs!")]
    [InlineData(36, "Super weapon", "\nI'm in no mood for jokes, \nsoldier! Cover the carrots \nwhile they play around with \nthe super weapon!")]
    [InlineData(39, "Dracula", "\nGet ready for a tough battle: \nDracula's here! Only carrots \ncan defeat him.")]
    [InlineData(40, "Haze", "\nThey decided to sneak up \nunnoticed. We don't give up our \nseeds so easily! Visibility \nreduced due to thick fog.")]
    [InlineData(69, "Tricornix", "\nHe hates everyone taller \nthan he is. Put an end to \nhis higher ambitions!")]
    [InlineData(71, "Kid \nHungry", "\nTony's hungry! \nProtect the sacks, and grab \nthose Earthquakes for \nextra help!")]
    [InlineData(74, "Grombo", "\nLeft - mortuary, right - \ncemetery! Beware of Grombo!")]
    public void The_quoted_rows_read_word_for_word(int battle, string caption, string text)
    {
        // Battle 74 reads list[2, 14]: 74 / 30 is 2 and 74 % 30 is 14.
        var l = AllBriefing.list[battle / 30, battle % 30].lectures![0];
        Assert.Equal((caption, text), (l.caption, l.text));
    }

    [Fact]
    public void The_fourth_location_has_the_king_then_empty_rows_and_the_table_is_built_once()
    {
        var king = AllBriefing.list[3, 0];
        Assert.Equal(("", "\n", LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BOSS_KING, 2),
            (king.lectures![0].caption, king.lectures[0].text, king.lecturer, king.listener_1, king.listener_2, king.lectures[0].deskObject, king.environmentID));
        // Empty rows are real Briefing objects with default fields and null lectures, so code that
        // reads a row must test lectures and not the row itself.
        for (int v = 1; v < 30; v++)
        {
            var b = AllBriefing.list[3, v];
            Assert.Equal((0, LECTURER.NO, (Lecture[]?)null), (b.environmentID, b.lecturer, b.lectures));
        }
        // Two reads must give the same object. A table rebuilt on each access would hand out equal
        // but separate rows and fail here.
        Assert.Same(AllBriefing.list[2, 29], AllBriefing.list[2, 29]);
        Assert.Equal(("Tricornix", LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER), (AllBriefing.list[2, 29].lectures![0].caption,
            AllBriefing.list[2, 29].lecturer, AllBriefing.list[2, 29].listener_1, AllBriefing.list[2, 29].listener_2));
    }

    [Theory]
    [InlineData(DESK_OBJECT.FERTILIZER, "bonus_seeds_health")]
    [InlineData(DESK_OBJECT.TRICORNX, "boss_tricornix")]
    [InlineData(DESK_OBJECT.BONUS_AEROBOMB, "bonus_aerobomb")]
    public void Further_desk_names_share_the_icon_of_their_value(DESK_OBJECT desk, string key)
    {
        // Names that share a number share an icon, since the lookup uses the enum's value and not
        // its name.
        Assert.Equal(key, Briefing.TEXTURE_NAMES[(int)desk]);
        // Numbers on either side of the table give null instead of an index error.
        Assert.Null(Briefing.IconPath(52));
        Assert.Null(Briefing.IconPath(-1));
    }

    [Fact]
    public void Every_icon_and_strip_is_painted_and_every_icon_differs()
    {
        // The resources are registered before the first load, which would otherwise find no icons.
        ContentSetup.RegisterAll();
        var hashes = new HashSet<int>();
        foreach (var key in Briefing.TEXTURE_NAMES)
        {
            var t = Resources.Load(Briefing.ICON_PATH + key);
            Assert.NotNull(t);
            // One pixel with a nonzero top byte is enough, so a texture left wholly empty fails.
            Assert.Contains(t!.pixels, p => (p >> 24) != 0);
            // The hash depends on pixel order: pixels 1, 2 give (17 * 31 + 1) * 31 + 2 = 16370,
            // while 2, 1 give 16400. Two icons with the same pixels collapse into one entry and
            // lower the count checked below.
            hashes.Add(t.pixels.Aggregate(17, (h, p) => h * 31 + (int)p));
        }
        Assert.Equal(52, hashes.Count);
        for (int i = 0; i < MapArt.StripCount; i++) Assert.NotNull(Resources.Load(LocationMapNew.StripPath(i)));
        Assert.Equal("maps/map_03", LocationMapNew.StripPath(3));
        Assert.Null(Resources.Load("maps/map_24"));
    }
}
