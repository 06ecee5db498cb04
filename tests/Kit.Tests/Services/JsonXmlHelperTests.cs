/*
 * Exercises JsonXmlHelper on real files in a temporary data folder: saving and loading as JSON and
 * XML, parsing from text, and refusing bad names, oversized files and links. Each test builds its
 * own KitTestHost before it calls the static helper, because the host's DataPath decides where the
 * JSON and XML folders lie. HostWithFolders adds those two folders, which the helper does not
 * create itself. Errors a test provokes on purpose are announced by attribute or LogRule, and the
 * captured log is then checked.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Serialization;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public sealed class JsonXmlHelperTests
{
    /// <summary>
    /// The starting values differ from the type defaults, so a field the input leaves out can be
    /// told from one that was loaded: {"level":"9"} sets level to 9 and leaves name at "start".
    /// </summary>
    public sealed class Saved
    {
        public int level = 1;
        public string name = "start";
        public int[] scores = [];
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which also removes the temporary
    /// folder.
    /// </summary>
    private static KitTestHost HostWithFolders()
    {
        var kit = new KitTestHost();
        Directory.CreateDirectory(Path.Combine(kit.DataPath, "JSON"));
        Directory.CreateDirectory(Path.Combine(kit.DataPath, "XML"));
        return kit;
    }

    [Fact]
    public void Objects_round_trip_through_JSON_and_XML_files()
    {
        using var kit = HostWithFolders();
        // The characters &, < and > are markup in XML, so this name only survives if it is escaped
        // on saving and unescaped on loading.
        var saved = new Saved { level = 12, name = "Rye & <Oat>", scores = [3, 5] };

        JsonXmlHelper.SetToJson(saved, "progress");
        JsonXmlHelper.SetToXml(saved, "progress");
        var fromJson = new Saved();
        var fromXml = new Saved();
        JsonXmlHelper.LoadFromJson(ref fromJson, "progress");
        JsonXmlHelper.LoadFromXml(ref fromXml, "progress");

        Assert.True(File.Exists(kit.DataPath + "/JSON/progress.json"));
        Assert.True(File.Exists(kit.DataPath + "/XML/progress.xml"));
        foreach (var loaded in new[] { fromJson, fromXml })
        {
            Assert.Equal(12, loaded.level);
            Assert.Equal("Rye & <Oat>", loaded.name);
            Assert.Equal([3, 5], loaded.scores);
        }
    }

    [Fact]
    public void A_second_save_replaces_the_first()
    {
        using var kit = HostWithFolders();

        // The first save is much longer than the second, so a save that overwrote without
        // truncating would leave a tail of the old text behind. The JSON is compared as whole
        // text; in the XML, leftovers after the root element would make parsing fail.
        JsonXmlHelper.SetToJson(new Saved { name = new string('x', 200), scores = [1, 2, 3, 4] }, "slot");
        JsonXmlHelper.SetToJson(new Saved { name = "short" }, "slot");
        JsonXmlHelper.SetToXml(new Saved { name = new string('y', 200) }, "slot");
        JsonXmlHelper.SetToXml(new Saved { name = "short" }, "slot");

        Assert.Equal(JsonUtility.ToJson(new Saved { name = "short" }),
            File.ReadAllText(JsonXmlHelper.JsonPath("slot")));
        Assert.Equal("short", XmlUtility.FromXml<Saved>(File.ReadAllText(JsonXmlHelper.XmlPath("slot"))).name);
    }

    [Fact]
    public void LoadFromString_removes_every_bracket_unless_the_text_is_an_array()
    {
        using var kit = new KitTestHost();
        var target = new Saved();
        // Without isArray, brackets are removed even inside string values: "[best] bread" becomes
        // "best bread", and the outer pair goes too, leaving a plain object. Text that needs its
        // brackets must be loaded with isArray true, as below.
        JsonXmlHelper.LoadFromString(ref target, "[{\"level\":4,\"name\":\"[best] bread\"}]", isArray: false);
        Assert.Equal(4, target.level);
        Assert.Equal("best bread", target.name);

        var list = Array.Empty<Saved>();
        JsonXmlHelper.LoadFromString(ref list, "[{\"name\":\"[a]\"},{\"name\":\"b\"}]", isArray: true);
        Assert.Equal(["[a]", "b"], list.Select(s => s.name));
    }

    [Fact]
    [ExpectsLogError("File Not Exist")]
    public void Empty_text_and_missing_files_leave_the_target_and_only_a_missing_XML_file_is_reported()
    {
        using var kit = HostWithFolders();
        var target = new Saved { level = 8 };
        // Keeping the reference lets Assert.Same show that the ref argument was not pointed at a
        // new object, which comparing values would miss.
        var before = target;

        JsonXmlHelper.LoadJsonValue(ref target, "");
        JsonXmlHelper.LoadJsonValue(ref target, null);
        JsonXmlHelper.LoadFromJson(ref target, "absent");
        // Checked before the XML load, because empty text, null and a missing JSON file must stay
        // silent, while a missing XML file logs one error.
        Assert.Empty(kit.Log.Lines);
        JsonXmlHelper.LoadFromXml(ref target, "absent");

        Assert.Same(before, target);
        Assert.Equal(1, kit.Log.Count("File Not Exist"));
        Assert.Single(kit.Log.Lines);

        // A number written as a quoted string is accepted for an int field.
        JsonXmlHelper.LoadJsonValue(ref target, "{\"level\":\"9\"}");
        Assert.Equal(9, target.level);
        Assert.Equal("start", target.name);
    }

    [Fact]
    public void File_system_and_parser_errors_reach_the_caller_with_the_target_unchanged()
    {
        using var kit = new KitTestHost();
        var target = new Saved { level = 3 };

        // The folders do not exist yet, so both saves fail and the exception passes through to the
        // caller.
        Assert.Throws<DirectoryNotFoundException>(() => JsonXmlHelper.SetToJson(target, "nofolder"));
        Assert.Throws<DirectoryNotFoundException>(() => JsonXmlHelper.SetToXml(target, "nofolder"));

        Directory.CreateDirectory(Path.Combine(kit.DataPath, "JSON"));
        Directory.CreateDirectory(Path.Combine(kit.DataPath, "XML"));
        // Both texts break off midway, so the parser fails after it has already seen the level
        // key; the target must still hold 3 afterwards.
        File.WriteAllText(JsonXmlHelper.JsonPath("broken"), "{\"level\":");
        File.WriteAllText(JsonXmlHelper.XmlPath("broken"), "<Saved><level>");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonXmlHelper.LoadFromJson(ref target, "broken"));
        Assert.Throws<InvalidOperationException>(() => JsonXmlHelper.LoadFromXml(ref target, "broken"));
        Assert.Equal(3, target.level);
    }

    [Fact]
    public void LoadFromObjToString_gives_the_compact_JSON_of_the_object()
    {
        using var kit = new KitTestHost();

        Assert.Equal("{\"level\":2,\"name\":\"a\",\"scores\":[]}",
            JsonXmlHelper.LoadFromObjToString(new Saved { level = 2, name = "a" }));
    }

    /// <summary>
    /// The refused names include one that starts inside the folder and then climbs out
    /// (saves/../../x), a backslash form, a rooted path and a NUL. "../XML/progress" is refused by
    /// the XML calls too, although it would lead back into the XML folder. Two dots within a name,
    /// as in "slot..2", are no parent step and are allowed, as is a subfolder.
    /// </summary>
    [Theory]
    [InlineData("../../x", false)]
    [InlineData("..", false)]
    [InlineData("../XML/progress", false)]
    [InlineData("saves/../../x", false)]
    [InlineData("..\\x", false)]
    [InlineData("/tmp/x", false)]
    [InlineData("x\0y", false)]
    [InlineData("progress", true)]
    [InlineData("slot..2", true)]
    [InlineData("saves/slot", true)]
    public void A_name_that_leads_out_of_its_folder_is_refused_with_one_line_and_nothing_read_or_written(string name,
        bool allowed)
    {
        using var kit = HostWithFolders();
        if (!allowed)
        {
            LogRule.Expect("leads outside the JSON folder of the data folder; nothing was read or written.");
            LogRule.Expect("leads outside the XML folder of the data folder; nothing was read or written.");
        }
        // "saves/slot" needs these subfolders in place, since saving does not create them.
        Directory.CreateDirectory(Path.Combine(kit.DataPath, "JSON", "saves"));
        Directory.CreateDirectory(Path.Combine(kit.DataPath, "XML", "saves"));
        var filesBefore = AllFiles(kit.DataPath);
        var target = new Saved { level = 5 };

        JsonXmlHelper.SetToJson(new Saved { level = 6 }, name);
        JsonXmlHelper.SetToXml(new Saved { level = 7 }, name);
        JsonXmlHelper.LoadFromJson(ref target, name);
        // Held before the XML load overwrites the target. With 5 at the start, 6 in the JSON file
        // and 7 in the XML file, each load is shown to read its own file.
        int afterJson = target.level;
        JsonXmlHelper.LoadFromXml(ref target, name);

        if (allowed)
        {
            Assert.Empty(kit.Log.Lines);
            Assert.Equal((6, 7), (afterJson, target.level));
            Assert.Equal(filesBefore.Count + 2, AllFiles(kit.DataPath).Count);
            return;
        }
        // Two saves and two loads give one error each, four in all, and the line count shows that
        // nothing else was logged.
        Assert.Equal(4, kit.Log.Errors.Count(e => e.Contains("leads outside") && e.Contains(name)));
        Assert.Equal(4, kit.Log.Lines.Count);
        Assert.Equal(5, target.level);
        Assert.Equal(filesBefore, AllFiles(kit.DataPath));
        // AllFiles sees only the data folder, so the paths the name leads to are checked as well.
        // A NUL cannot occur in a file name, so that case is skipped.
        if (!name.Contains('\0'))
            Assert.False(File.Exists(JsonXmlHelper.JsonPath(name)) || File.Exists(JsonXmlHelper.XmlPath(name)),
                "a file was written outside");
    }

    [Fact]
    [ExpectsLogError("more than the 16777216 bytes the store reads; nothing was read.")]
    public void A_file_over_the_size_bound_is_not_read()
    {
        using var kit = HostWithFolders();
        // Sets the length to one byte over the bound, 16777217, without writing content. The inner
        // using closes the file before the load opens it.
        using (var file = File.Create(JsonXmlHelper.JsonPath("huge")))
            file.SetLength(JsonXmlHelper.MaxFileBytes + 1);
        var target = new Saved { level = 5 };

        JsonXmlHelper.LoadFromJson(ref target, "huge");

        Assert.Equal(5, target.level);
        Assert.Contains("more than the 16777216 bytes the store reads", Assert.Single(kit.Log.Errors));
    }

    [Fact]
    public void A_link_planted_at_a_files_name_is_refused_and_its_target_left_as_it_was()
    {
        using var kit = HostWithFolders();
        string target = Path.Combine(kit.DataPath, "users-own-file");
        File.WriteAllText(target, "precious");
        // The link's target lies inside the data folder and the name "slot" is valid, so it is the
        // link itself that must make the save throw.
        File.CreateSymbolicLink(JsonXmlHelper.JsonPath("slot"), target);
        File.CreateSymbolicLink(JsonXmlHelper.XmlPath("slot"), target);

        Assert.ThrowsAny<IOException>(() => JsonXmlHelper.SetToJson(new Saved(), "slot"));
        Assert.ThrowsAny<IOException>(() => JsonXmlHelper.SetToXml(new Saved(), "slot"));

        Assert.Equal("precious", File.ReadAllText(target));
    }

    /// <summary>
    /// Directory.GetFiles promises no order, and the lists are compared position by position, hence
    /// the sort.
    /// </summary>
    private static List<string> AllFiles(string folder)
        => Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
}
