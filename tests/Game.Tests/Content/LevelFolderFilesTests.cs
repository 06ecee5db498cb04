/*
 * Gives LevelFolderFiles a recording held in memory and checks what it hands on or refuses.
 * Replayed wraps named reads in an Arrivals whose source is Recording; the name "/" stands for the
 * folder's listing and other names for files. A caller asks for Names first and then Read for
 * each, and the last test lets LevelLoader do so.
 */
using System.Text;
using SnackStack.Game;
using SnackStack.Platform.Net;
using SnackStack.Platform.Replays;

namespace SnackStack.Game.Tests.Content;

/// <summary>
/// A replay gives a folder of one's own levels back from its recording: what it gives is held to the bounds a
/// folder read from the disk is held to, and a read that failed in the recorded run fails as it did there.
/// </summary>
public class LevelFolderFilesTests
{
    /// <summary>
    /// Shows up in messages about the folder as a whole; the levels come from the recording, and
    /// the last test asserts that no such directory exists.
    /// </summary>
    private const string Folder = "/home/someone/levels";

    /// <summary>
    /// Answers file reads only: a web request throws and so fails the test. A name missing from the
    /// dictionary returns false, which is how a read that was not recorded looks.
    /// </summary>
    private sealed class Recording(Dictionary<string, FileRead> reads) : IArrivalSource
    {
        public bool TryTakeAnswer(int number, string url, out WebAnswer answer) => throw new NotSupportedException();

        public bool TryTakeOpening(int number, string url, out string error) => throw new NotSupportedException();

        public bool TryTakeFile(string name, out FileRead read) => reads.TryGetValue(name, out read);
    }

    private static LevelFolderFiles Replayed(params (string Name, FileRead Read)[] reads)
        => new(Folder, new Arrivals { Source = new Recording(reads.ToDictionary(r => r.Name, r => r.Read)) });

    /// <summary>
    /// A listing is one read whose names are parted by NUL, a character no file name can hold.
    /// </summary>
    private static FileRead Listing(params string[] names)
        => FileRead.Of(Encoding.UTF8.GetBytes(string.Join('\0', names)));

    public static TheoryData<string, string> Refused => new()
    {
        { "too large", "a.json: (file): holds more than the 262144 bytes a level file may" },
        { "not text", "a.json: (file): is not UTF-8 text" },
        { "failed", "a.json: (file): cannot be read: Permission denied" },
        { "not recorded", "a.json: (file): the replay's recording did not read it here" },
        { "a path", $"{Folder}: (folder): lists '../a.json', which is no file's name" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_a_replay_gives_is_held_to_the_bounds_of_a_folder_read_from_the_disk(string kind, string message)
    {
        // 257 << 10 is 263168 bytes, 1024 over the bound of 262144. 0xC3 opens a two-byte UTF-8
        // sequence that 0x28 cannot continue. A failure carries file, field and problem parted by
        // NUL, which the message joins with colons. The default arm serves "a path".
        var files = kind switch
        {
            "too large" => Replayed(("/", Listing("a.json")), ("a.json", FileRead.Of(new byte[257 << 10]))),
            "not text" => Replayed(("/", Listing("a.json")), ("a.json", FileRead.Of([0xC3, 0x28]))),
            "failed" => Replayed(("/", Listing("a.json")),
                ("a.json", FileRead.Failure("a.json\0(file)\0cannot be read: Permission denied"))),
            "not recorded" => Replayed(("/", Listing("a.json"))),
            _ => Replayed(("/", Listing("../a.json"))),
        };

        var refusal = Assert.Throws<LevelFormatException>(() =>
        {
            // Both calls stand inside the assertion because a bad listing and a bad file may be
            // refused at different steps.
            foreach (string name in files.Names())
                files.Read(name);
        });
        Assert.Equal(message, refusal.Message);
    }

    [Fact]
    public void A_replay_gives_the_folder_as_its_recording_read_it_without_the_folder()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        byte[] first = File.ReadAllBytes(Path.Combine(shipped, "level00.json"));
        byte[] second = File.ReadAllBytes(Path.Combine(shipped, "level01.json"));
        // The shipped files go in under other names, so the names checked below can only come from
        // the listing. There are two because a folder with a single level is refused.
        var files = Replayed(("/", Listing("a.json", "b.json")), ("a.json", FileRead.Of(first)),
            ("b.json", FileRead.Of(second)));

        var levels = LevelLoader.ForGame().Load(files);

        Assert.Equal(["a.json", "b.json"], levels.Select(l => l.FileName));
        Assert.False(Directory.Exists(Folder));
    }
}
