/*
 * Checks ReadWriteDisk's reading and writing of JSON records, text resources and plain text, and
 * ShuffleList's use of random bytes. Both data roots point at a temporary folder during a test,
 * and the byte source is replaced so that a shuffle can be predicted. These are process-wide
 * settings, so the old values are captured in fields before the constructor changes them and
 * restored in Dispose.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Decant.Engine;
using Decant.Tests.Engine;

namespace Decant.Tests.Infra;

public sealed partial class ReadWriteDiskTests : IDisposable
{
    readonly EngineFixture f = new();
    readonly string folder = Directory.CreateTempSubdirectory("decant-rwd-").FullName;
    readonly string savedData = AppServices.DataFolder;
    readonly string savedRoot = ReadWriteDisk.DataFolder;
    readonly Func<byte> savedByte = ShuffleList.NextByte;

    public ReadWriteDiskTests()
    {
        // Reflection-based JSON is off in the tests, so Sample can be handled only after its
        // generated description has been made known.
        JsonRecords.Know(SampleRecords.Default);
        AppServices.DataFolder = folder;
        ReadWriteDisk.DataFolder = folder;
    }

    public void Dispose()
    {
        AppServices.DataFolder = savedData;
        ReadWriteDisk.DataFolder = savedRoot;
        ShuffleList.NextByte = savedByte;
        TextResources.ClearRegistered();
        Directory.Delete(folder, recursive: true);
        f.Dispose();
    }

    /// <summary>
    /// The data sits in public fields, which System.Text.Json skips by default; IncludeFields on
    /// the generated context brings them in.
    /// </summary>
    public sealed class Sample
    {
        public int number;
        public string name = "";
        public List<int> items = new();
        public ModeKind kind;
    }

    public enum ModeKind { First, Second }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Sample))]
    internal sealed partial class SampleRecords : JsonSerializerContext;

    [Fact]
    public void Written_record_reads_back_equal_and_the_save_folder_is_logged()
    {
        var disk = new ReadWriteDisk();
        var record = new Sample { number = 7, name = "seven", items = { 1, 2 }, kind = ModeKind.Second };
        disk.WriteJsonFile(record, "sample.json");
        var back = disk.ReadJsonFromPersistentPath<Sample>("sample.json");
        // Sample has no value equality, so the two records are compared by their JSON text.
        Assert.Equal(JsonRecords.ToJson(record), JsonRecords.ToJson(back));
        // The enum is stored as its number, so the order of ModeKind's members is part of the file
        // format: Second is 1.
        Assert.Contains("\"kind\":1", File.ReadAllText(Path.Combine(folder, "sample.json")));
        Assert.Contains(f.Lines, l => l.Line == "Your Save Directory: " + folder);
    }

    [Fact]
    public void Missing_persistent_file_raises_the_documented_message()
    {
        var e = Assert.Throws<FileNotFoundException>(() => new ReadWriteDisk().ReadJsonFromPersistentPath<Sample>("none.json"));
        Assert.Equal("The path " + Path.Combine(folder, "none.json") + " not exist.", e.Message);
    }

    [Fact]
    public void Resources_parse_with_unknown_keys_ignored_and_bad_text_raises_the_parser_error()
    {
        TextResources.Register("Test/ok", "{\"number\":3,\"unknown\":true}");
        TextResources.Register("Test/bad", "{\"number\":");
        var disk = new ReadWriteDisk();
        var ok = disk.ReadJsonToModel<Sample>("Test/ok");
        Assert.Equal(3, ok.number);
        Assert.Equal("", ok.name);
        // Bad text passes the parser's own exception on, while a missing resource is logged and
        // raises FileNotFoundException.
        Assert.ThrowsAny<JsonException>(() => disk.ReadJsonToModel<Sample>("Test/bad"));
        Assert.Throws<FileNotFoundException>(() => disk.ReadJsonToModel<Sample>("Test/missing"));
        Assert.Contains(f.Lines, l => l.Line == "Text resource not found: Test/missing");
    }

    [Fact]
    public void Internal_writes_land_in_the_resource_source_folder()
    {
        // The target folder is created first. The names are given without extensions: the JSON
        // write ends up as level7.json and the text write as notes.txt, also in Resources although
        // no folder is passed.
        Directory.CreateDirectory(Path.Combine(folder, "_Game", "Resources"));
        var disk = new ReadWriteDisk();
        disk.WriteJsonToInternal(new Sample { number = 7 }, "level7", "Resources");
        disk.WriteToInternal("abc", "notes");
        Assert.True(disk.CheckFileExist("_Game/Resources/level7.json"));
        Assert.Equal("abc", File.ReadAllText(Path.Combine(folder, "_Game", "Resources", "notes.txt")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_fewer_than_two_elements_draws_nothing(int count)
    {
        int draws = 0;
        ShuffleList.NextByte = () => { draws++; return 0; };
        var list = Enumerable.Range(0, count).ToList();
        ShuffleList.Shuffle(list);
        Assert.Equal(0, draws);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Theory]
    [InlineData(new byte[] { 254, 255, 3 }, new[] { 1, 2 })]
    [InlineData(new byte[] { 255, 10 }, new[] { 2, 1 })]
    public void Two_elements_swap_exactly_when_the_first_accepted_byte_is_even(byte[] bytes, int[] expected)
    {
        // With bytes 254, 255, 3 the first two are rejected and 3 is odd, so the order stays 1, 2.
        // With 255, 10 the first is rejected and 10 is even, so the elements swap. The empty queue
        // at the end proves that no byte was left undrawn, and one draw too many would throw in
        // Dequeue.
        var queue = new Queue<byte>(bytes);
        ShuffleList.NextByte = () => queue.Dequeue();
        var list = new List<int> { 1, 2 };
        ShuffleList.Shuffle(list);
        Assert.Equal(expected, list);
        Assert.Empty(queue);
    }

    [Fact]
    public void Shuffle_refuses_lists_it_could_never_finish()
    {
        // Each draw is a single byte, so a list of 256 must be refused with an exception instead
        // of drawing without end.
        Assert.Throws<ArgumentException>(() => ShuffleList.Shuffle(Enumerable.Range(0, 256).ToList()));
    }
}
