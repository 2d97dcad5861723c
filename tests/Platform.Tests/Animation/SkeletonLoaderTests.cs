/*
 * Checks the skeleton loader from both sides: damaged JSON must raise an error that names the
 * file, the entry and the problem, and good JSON must give the expected values and defaults. The
 * bad files are built from shared fragments for bones, slots and skins, so a row spells out little
 * more than its own damage. One theory then runs over the rows, while separate facts cover the
 * good file and a path with no file behind it.
 */
using AuraClash.Platform.Animation;

namespace AuraClash.Platform.Tests.Animation;

public class SkeletonLoaderTests
{
    /// <summary>
    /// Defines attachment "a" for slot "s", the pair that Slots refers to. The three fragments must
    /// keep agreeing on the names "b", "s" and "a", or rows fail with a different error from the
    /// one they expect.
    /// </summary>
    private const string Skins = "\"skins\": [ { \"name\": \"default\", \"attachments\": { \"s\": { \"a\": { \"width\": 1, \"height\": 1 } } } } ]";
    private const string Bones = "\"bones\": [ { \"name\": \"root\" }, { \"name\": \"b\", \"parent\": \"root\" } ]";
    private const string Slots = "\"slots\": [ { \"name\": \"s\", \"bone\": \"b\", \"attachment\": \"a\" } ]";

    /// <summary>
    /// With two dollar signs, only doubled braces insert a value and single ones stay literal JSON.
    /// The body lands after the name and a comma, so it must be one or more whole members without a
    /// leading comma.
    /// </summary>
    private static string Animation(string body) => $$"""{ {{Bones}}, {{Slots}}, {{Skins}}, "animations": [ { "name": "anim", {{body}} } ] }""";

    /// <summary>
    /// A row holds the JSON, the exact entry path and a part of the problem text. Named entries are
    /// reported by name and others by index: the number 7 among the bones has no name, so it is
    /// "bones[1]". Two rows mark limits that are easy to miss: a parent that exists but comes later
    /// in the list is still an error, and two keys at the same time, 0.5 and 0.5, count as
    /// unsorted.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "{ \"bones\": [ { \"name\": \"root\" } ], \"skins\": [ { \"name\": \"hero\" } ] }", "skins", "no \"default\" skin" },
        { "{ \"bones\": [ { \"name\": \"root\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"arm\" } ], " + Skins + " }", "slots \"s\"", "unknown bone \"arm\"" },
        { "{ \"bones\": [ { \"name\": \"root\" }, { \"name\": \"b\", \"parent\": \"leg\" } ], " + Skins + " }", "bones \"b\"", "unknown parent bone \"leg\"" },
        { "{ \"bones\": [ { \"name\": \"root\" }, { \"name\": \"b\", \"parent\": \"c\" }, { \"name\": \"c\", \"parent\": \"root\" } ], " + Skins + " }", "bones \"b\"", "must be listed before" },
        { "{ \"bones\": [ { \"name\": \"root\", \"rotaton\": 5 } ], " + Skins + " }", "bones \"root\"", "unknown field \"rotaton\"" },
        { "{ \"bones\": [ { \"name\": \"root\" }, 7 ], " + Skins + " }", "bones[1]", "must be an object" },
        { "{ " + Bones + ", " + Slots + ", " + Skins + ", \"animations\": [ { \"name\": \"idle\" }, { \"name\": \"idle\" } ] }", "animations \"idle\"", "is defined twice" },
        { "{ " + Bones + ", " + Slots + ", \"skins\": [ { \"name\": \"default\", \"colors\": { \"s\": \"red\" } } ] }", "skins \"default\" colors \"s\"", "RRGGBB" },
        { "{ " + Bones + ", " + Slots + ", \"skins\": [ { \"name\": \"default\", \"attachments\": { \"s\": { \"a\": { \"width\": 1 } } } } ] }", "skins \"default\" attachments \"s\" \"a\"", "needs \"height\"" },
        { "{ " + Bones + ", " + Slots + ", \"skins\": [ { \"name\": \"default\" } ] }", "slots \"s\"", "attachment \"a\" is in no skin" },
        { Animation("\"bones\": { \"b\": { \"rotate\": [ { \"time\": 0.5, \"value\": 0 }, { \"time\": 0.2, \"value\": 1 } ] } }"), "animations \"anim\" bones \"b\" rotate[1]", "not sorted by time" },
        { Animation("\"bones\": { \"b\": { \"translate\": [ { \"time\": 0.5 }, { \"time\": 0.5 } ] } }"), "animations \"anim\" bones \"b\" translate[1]", "not sorted by time" },
        { Animation("\"bones\": { \"tail\": { \"rotate\": [ { \"time\": 0, \"value\": 0 } ] } }"), "animations \"anim\"", "unknown bone \"tail\"" },
        { Animation("\"slots\": { \"cape\": { \"color\": [ { \"time\": 0, \"color\": \"FFFFFF\" } ] } }"), "animations \"anim\"", "unknown slot \"cape\"" },
        { Animation("\"slots\": { \"s\": { \"attachment\": [ { \"time\": 0, \"name\": \"sword\" } ] } }"), "animations \"anim\" slots \"s\" attachment[0]", "\"sword\" is in no skin" },
        { Animation("\"bones\": { \"b\": { \"scale\": [ { \"time\": 0, \"curve\": \"bouncy\" } ] } }"), "animations \"anim\" bones \"b\" scale[0]", "unknown curve \"bouncy\"" },
        { Animation("\"bones\": { \"b\": { \"scale\": [ { \"time\": 0, \"curve\": [1.5, 0, 0.5, 1] } ] } }"), "animations \"anim\" bones \"b\" scale[0]", "must lie in 0..1" },
        { Animation("\"duration\": 0.5, \"events\": [ { \"time\": 0.8, \"name\": \"Hit\" } ]"), "animations \"anim\"", "shorter than its last key at 0.8" },
        { "{ \"bones\": [ { \"name\": \"root\" }, ] ", "line 1", "not valid JSON" },
    };

    /// <summary>
    /// File and entry must match exactly, while the problem needs only to contain the expected
    /// words, so its wording may grow without breaking the rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_reported_with_file_entry_and_problem(string json, string entry, string problem)
    {
        SkeletonDataException error = Assert.Throws<SkeletonDataException>(() => SkeletonJsonLoader.Parse(json, "bad.json"));

        Assert.Equal("bad.json", error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // The message joins the three parts in a fixed order, for example "bad.json: bones[1]: "
        // and then the problem.
        Assert.StartsWith($"bad.json: {entry}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_gives_durations_skins_in_order_and_defaults()
    {
        SkeletonData data = SkeletonFixture.Load();

        Assert.Equal("arm", data.Name);
        Assert.Equal(["default", "red"], data.Skins.Select(s => s.Name));
        Assert.Equal(1f, data.FindAnimation("spin")!.Duration); // from its last key
        Assert.Equal(1f, data.FindAnimation("punch")!.Duration); // as written
        // A null name is a valid question with the answer null, not an exception.
        Assert.Null(data.FindAnimation(null));
        Assert.Equal(0.5f, data.FindBone("hand")!.Length);
        // Attachments are looked up by slot index plus name, so the slot has to be found first.
        AttachmentData fist = data.DefaultSkin.GetAttachment(data.FindSlot("fist")!.Index, "fist")!;
        // The fixture gives this attachment no pivot or rotation, so these are the loader's
        // defaults: centred and unrotated.
        Assert.Equal((0.5f, 0.5f, 0f), (fist.PivotX, fist.PivotY, fist.Rotation));

        // The smallest file used here has one bone and an empty default skin. Without a "name"
        // field the skeleton takes the file name without its extension.
        SkeletonData bare = SkeletonJsonLoader.Parse("{ \"bones\": [ { \"name\": \"root\" } ], \"skins\": [ { \"name\": \"default\" } ] }", "bare.json");
        Assert.Equal("bare", bare.Name);
        Assert.Empty(bare.Animations);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // The error carries only the last part of the path, not the folder.
        SkeletonDataException error = Assert.Throws<SkeletonDataException>(() => SkeletonJsonLoader.Load("/nowhere/ghost.json"));
        Assert.Equal("ghost.json", error.File);
    }
}
