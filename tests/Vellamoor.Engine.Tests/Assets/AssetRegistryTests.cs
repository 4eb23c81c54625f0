/*
 * Checks AssetRegistry against real files in a temporary folder: how names are found, which type a
 * file may be loaded as, how records refer to one another and what a failure logs. The constructor
 * writes a small base set of two people, a picture and a sound; a test adds its own files and then
 * calls Open, which indexes the folder as it stands. Open gives the registry the capturing sink,
 * so a load is judged both by what it returns and by the lines it logged.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using static Vellamoor.Engine.Tests.Assets.TestFiles;

namespace Vellamoor.Engine.Tests.Assets;

public sealed class AssetRegistryTests : IDisposable
{
    /// <summary>
    /// Four RGBA pixels, each with a different alpha. The third is blue at alpha 0, so a loader
    /// that multiplied colour by alpha, or dropped the colour of clear pixels, would fail the
    /// comparison in the picture test.
    /// </summary>
    private static readonly byte[] TwoByTwo =
    {
        255, 0, 0, 255, /**/ 0, 255, 0, 128,
        0, 0, 255, 0, /**/ 10, 20, 30, 40,
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the folder nor the
    /// captured lines carry over to the next.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly CapturingLogSink _sink = new();

    public AssetRegistryTests()
    {
        // Friend, Avatar and Circle hold asset names, not paths. Mira and June point at each other
        // and Mira's circle includes herself, which gives the tests a cycle to resolve.
        _temp.Write("people/mira.json", """{ "DisplayName": "Mira", "Friend": "june", "Avatar": "mira_face", "Circle": ["june", "mira"] }""");
        _temp.Write("people/june.json", """{ "DisplayName": "June", "Friend": "mira" }""");
        _temp.Write("pictures/mira_face.png", Png(2, 2, TwoByTwo));
        // 8000 frames a second of 2 channels at 2 bytes make 32000 bytes a second; the 48000 bytes
        // here therefore last 1.5 seconds.
        _temp.Write("sounds/ping.wav", Wav(1, 16, 2, 8000, new byte[8000 * 2 * 2 * 3 / 2]));
    }

    public void Dispose() => _temp.Dispose();

    public class Contact : Asset
    {
        public string DisplayName = "";
        public Contact? Friend;
        public Sprite? Avatar;
        /// <summary>
        /// Entries may be null because a name that can't be resolved keeps its position in the
        /// list.
        /// </summary>
        public List<Contact?> Circle = new();
        /// <summary>
        /// No record sets this, so a loaded contact still showing 30 proves that absent keys leave
        /// the initial value alone.
        /// </summary>
        public int Age = 30;
    }

    /// <summary>
    /// Shares only the Asset base with Contact, so neither can stand in for the other in the
    /// wrong-type tests.
    /// </summary>
    public class Place : Asset
    {
        public string Title = "";
    }

    [Fact]
    public void Loading_twice_gives_the_same_instance()
    {
        var registry = Open();

        var first = registry.Load<Contact>("june");

        Assert.NotNull(first);
        Assert.Same(first, registry.Load<Contact>("june"));
        // Asking by the base type works here because the record is already loaded as a Contact; a
        // first request as plain Asset is refused, as WrongRequests shows.
        Assert.Same(first, registry.Load<Asset>("june"));
        Assert.Equal("june", first.Name);
        Assert.Equal(30, first.Age);
        Assert.Empty(_sink.Entries);
    }

    public class Friend : Contact
    {
        public string Since = "";
    }

    [Fact]
    public void A_record_whose_place_gives_its_type_is_read_as_that_type_whoever_asks_first()
    {
        _temp.Write("friends/ada.json", """{ "DisplayName": "Ada", "Since": "school" }""");
        var registry = Open();
        // Must be set before the first load. It receives a path relative to the root with forward
        // slashes, and returning null leaves the choice to the requested type.
        registry.RecordKindOf = path => path.StartsWith("friends/", StringComparison.Ordinal) ? typeof(Friend) : null;

        var ada = Assert.IsType<Friend>(registry.Load<Asset>("ada"));
        Assert.Equal(("Ada", "school"), (ada.DisplayName, ada.Since));
        Assert.Same(ada, registry.Load<Contact>("ada"));
        Assert.IsType<Contact>(registry.Load<Contact>("june"));
        Assert.Empty(_sink.Entries);

        _temp.Write("friends/bo.json", """{ "Title": "Bo" }""");
        // The earlier registry indexed the folder before bo.json existed, so a new one is needed,
        // and it needs its own RecordKindOf.
        registry = Open();
        registry.RecordKindOf = path => path.StartsWith("friends/", StringComparison.Ordinal) ? typeof(Friend) : null;
        // Bo's only key would suit a Place, but the folder decides: the record is a Friend and the
        // request gets null. That refusal doesn't spoil the later load as a Contact, which Friend
        // derives from.
        Assert.Null(registry.Load<Place>("bo"));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'bo'") && e.Message.Contains("Friend"));
        Assert.IsType<Friend>(registry.Load<Contact>("bo"));
    }

    /// <summary>
    /// Passing needs each record to be known to the registry before its references are followed;
    /// otherwise mira would load june, june would load mira again, and so on without end.
    /// </summary>
    [Fact]
    public void Two_records_that_refer_to_each_other_resolve_to_the_shared_instances()
    {
        var registry = Open();

        var mira = registry.Load<Contact>("mira")!;
        var june = registry.Load<Contact>("june")!;

        Assert.Same(june, mira.Friend);
        Assert.Same(mira, june.Friend);
        Assert.Equal("June", mira.Friend!.DisplayName);
        Assert.Equal(new[] { june, mira }, mira.Circle);
        Assert.Same(registry.Load<Sprite>("mira_face"), mira.Avatar);
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void A_picture_keeps_its_rgba_pixels_and_shares_one_sprite()
    {
        var registry = Open();

        var texture = registry.Load<Texture>("mira_face")!;
        var sprite = registry.Load<Sprite>("mira_face")!;

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(TwoByTwo, texture.Pixels);
        Assert.Equal("mira_face", texture.Name);
        Assert.Same(texture, sprite.Texture);
        Assert.Same(sprite, registry.Load<Sprite>("mira_face"));
        Assert.Equal(new PixelRect(0, 0, 2, 2), sprite.Rect);
        Assert.Equal("mira_face", sprite.Name);
    }

    [Fact]
    public void A_sound_knows_its_length()
    {
        var clip = Open().Load<SoundClip>("ping")!;

        Assert.Equal(1.5f, clip.Length, 5);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
    }

    /// <summary>
    /// The upper-case MOV shows that the extension is matched without regard to case. The content
    /// is plain text, so loading would fail if it tried to decode the file.
    /// </summary>
    [Theory]
    [InlineData("intro.mp4")]
    [InlineData("intro.webm")]
    [InlineData("intro.ogv")]
    [InlineData("intro.mkv")]
    [InlineData("intro.MOV")]
    public void A_video_is_its_absolute_path(string file)
    {
        var path = _temp.Write("videos/" + file, "not decoded until it plays");

        var clip = Open().Load<VideoClip>("intro")!;

        Assert.Equal(path, clip.Path);
        Assert.True(Path.IsPathRooted(clip.Path));
        Assert.Equal("intro", clip.Name);
    }

    [Fact]
    public void A_duplicate_name_logs_both_files_and_the_first_in_path_order_wins()
    {
        // Written in the order b, a, so that a winning shows the order comes from the paths and
        // not from when the files were created.
        _temp.Write("b/place.json", """{ "Title": "from b" }""");
        _temp.Write("a/place.json", """{ "Title": "from a" }""");

        var registry = Open();

        // Checked before any load: the clash is reported while the registry is being opened.
        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(_temp.File("a/place.json"), line.Message);
        Assert.Contains(_temp.File("b/place.json"), line.Message);
        Assert.Equal("from a", registry.Load<Place>("place")!.Title);
        Assert.Equal(_temp.File("a/place.json"), registry.PathOf("place"));
    }

    /// <summary>
    /// In turn: JSON cut short, a number where Title needs a string, an array instead of an object,
    /// and nothing but blanks.
    /// </summary>
    [Theory]
    [InlineData("{ \"Title\": ")]
    [InlineData("{ \"Title\": 5 }")]
    [InlineData("[]")]
    [InlineData("   ")]
    public void A_malformed_record_logs_one_line_naming_the_file_and_gives_null(string content)
    {
        var path = _temp.Write("broken.json", content);
        var registry = Open();

        Assert.Null(registry.Load<Place>("broken"));

        var line = Assert.Single(_sink.Entries);
        Assert.Contains(path, line.Message);
        Assert.Contains("'broken'", line.Message);
    }

    [Fact]
    public void A_missing_asset_logs_one_line_and_gives_null()
    {
        var registry = Open();

        Assert.Null(registry.Load<Contact>("nobody"));

        var line = Assert.Single(_sink.Entries);
        Assert.Contains("'nobody'", line.Message);
        Assert.False(registry.Exists("nobody"));
        Assert.Null(registry.PathOf("nobody"));
    }

    /// <summary>
    /// Each case pairs the asset name expected in the log with a delegate, since the type argument
    /// of Load can't be passed as data. The last asks for june as plain Asset with no RecordKindOf
    /// set, which gives no record type to read it as.
    /// </summary>
    public static TheoryData<string, Func<AssetRegistry, Asset?>> WrongRequests => new()
    {
        { "mira_face", r => r.Load<SoundClip>("mira_face") },
        { "mira_face", r => r.Load<Contact>("mira_face") },
        { "ping", r => r.Load<Texture>("ping") },
        { "june", r => r.Load<Sprite>("june") },
        { "june", r => r.Load<VideoClip>("june") },
        { "notes", r => r.Load<Place>("notes") },
        { "june", r => r.Load(typeof(Asset), "june") },
    };

    [Theory]
    [MemberData(nameof(WrongRequests))]
    public void A_wrong_type_logs_one_line_naming_asset_and_file(string name, Func<AssetRegistry, Asset?> load)
    {
        _temp.Write("notes.txt", "plain text");
        var registry = Open();

        Assert.Null(load(registry));

        var line = Assert.Single(_sink.Entries);
        Assert.Contains($"'{name}'", line.Message);
        // Even notes.txt, which no asset type here accepts, has a path in the index, so the
        // message can name the file.
        Assert.Contains(registry.PathOf(name)!, line.Message);
    }

    [Fact]
    public void A_record_already_loaded_as_one_type_is_not_handed_out_as_another()
    {
        var registry = Open();
        registry.Load<Contact>("june");

        Assert.Null(registry.Load<Place>("june"));
        Assert.Contains("already loaded as a Contact", Assert.Single(_sink.Entries).Message);
    }

    [Fact]
    public void A_missing_reference_leaves_the_field_empty_and_names_who_referred_to_it()
    {
        _temp.Write("lonely.json", """{ "DisplayName": "Lone", "Friend": "ghost", "Circle": ["ghost", "june"] }""");
        var registry = Open();

        var lonely = registry.Load<Contact>("lonely")!;

        Assert.Null(lonely.Friend);
        Assert.Equal(new[] { null, registry.Load<Contact>("june") }, lonely.Circle);
        // One error for each mention, Friend and the first Circle entry, although both name the
        // same ghost.
        Assert.Equal(2, _sink.Count(LogLevel.Error));
        Assert.All(_sink.Entries, e => Assert.Contains("'ghost'", e.Message));
        Assert.All(_sink.Entries, e => Assert.Contains("referred to by 'lonely'", e.Message));
    }

    [Fact]
    public void A_broken_picture_logs_one_line_and_loads_again_once_fixed()
    {
        // Breaks off inside the PNG signature, so not even the size can be read.
        var path = _temp.Write("torn.png", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 });
        var registry = Open();

        Assert.Null(registry.Load<Sprite>("torn"));
        Assert.Null(registry.Load<Texture>("torn"));
        Assert.Contains(path, Assert.Single(_sink.Entries).Message);

        // The same registry is used again: a failed load is reported once but is not final, and a
        // repaired file loads without reopening.
        File.WriteAllBytes(path, Png(2, 2, TwoByTwo));
        Assert.NotNull(registry.Load<Sprite>("torn"));
    }

    [Fact]
    public void A_damaged_picture_referred_to_by_many_is_reported_once_in_printable_text()
    {
        // A valid signature and header, then noise where the compressed pixels should be.
        var png = Png(64, 64, new byte[64 * 64 * 4]);
        var noise = new Random(7);
        // Skips the 8-byte signature and the 25-byte header chunk. The size stays readable, yet
        // the load must still fail.
        var body = png.AsSpan(33);
        noise.NextBytes(body);
        var path = _temp.Write("pictures/noise.png", png);
        for (var i = 0; i < 4; i++)
        {
            _temp.Write($"people/fan{i}.json", $$"""{ "DisplayName": "Fan {{i}}", "Avatar": "noise" }""");
        }

        var registry = Open();
        var fans = Enumerable.Range(0, 4).Select(i => registry.Load<Contact>($"fan{i}")).ToList();

        Assert.All(fans, f => Assert.Null(f!.Avatar));
        Assert.Null(registry.Load<Texture>("noise"));
        // Four fans and one direct request all hit the bad file, but only the first, fan0, is
        // named. The noise must not reach the log as control characters.
        var line = Assert.Single(_sink.Entries);
        Assert.Contains(path, line.Message);
        Assert.Contains("referred to by 'fan0'", line.Message);
        Assert.DoesNotContain(line.ToString(), c => char.IsControl(c));
    }

    [Fact]
    public void A_missing_root_is_one_line_and_an_empty_registry()
    {
        var registry = new AssetRegistry(_temp.File("nothing-here"), new Log(_sink));

        Assert.Empty(registry.Names);
        // Counted before the load below, because asking for a missing asset logs a line of its
        // own.
        Assert.Single(_sink.Entries);
        Assert.Null(registry.Load<Contact>("mira"));
    }

    [Fact]
    public void Hidden_files_are_not_indexed()
    {
        _temp.Write(".gitkeep", "");
        // The file name itself is not hidden, only its folder. Were it indexed, it would also
        // clash with people/mira.json and log an error.
        _temp.Write(".cache/mira.json", "{}");

        var registry = Open();

        Assert.Equal(new[] { "june", "mira", "mira_face", "ping" }, registry.Names.Order(StringComparer.Ordinal));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void The_assets_folder_is_found_above_the_program_or_taken_from_the_environment()
    {
        Directory.CreateDirectory(_temp.File("checkout/assets"));
        _temp.Write("checkout/Vellamoor.sln", "");
        Directory.CreateDirectory(_temp.File("checkout/assets-lookalike/bin/Release"));
        var start = _temp.File("checkout/assets-lookalike/bin/Release");

        // The search climbs from Release through assets-lookalike to checkout; a folder whose name
        // merely begins with assets must not be taken for the real one.
        Assert.Equal(_temp.File("checkout/assets"), AssetRegistry.FindAssetsFolder(_ => null, start));
        Assert.Equal("/elsewhere/assets", AssetRegistry.FindAssetsFolder(_ => "/elsewhere/assets", start));
        Assert.Null(AssetRegistry.FindAssetsFolder(_ => "", _temp.Path));
    }

    /// <summary>
    /// Each call indexes the folder afresh, while log lines from successive registries gather in
    /// the one sink.
    /// </summary>
    private AssetRegistry Open() => new(_temp.Path, new Log(_sink));
}
