/*
 * Gives a test its own temporary assets folder, capturing log and scene, and turns the folder into
 * a working registry with story services. The constructor makes what needs no files, Write and
 * WritePicture fill the folder and return the fixture for chaining, and Open builds registry,
 * preferences and services over it. Registry, Services and Load throw until Open has run. Dispose
 * quits the scene and removes both folders.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Localization;

namespace Vellamoor.Game.Tests.Content;

/// <summary>
/// A throw-away assets folder and a scene whose story services use it: write the files, then
/// <see cref="Open"/>. Ships a "Languages" asset listing Japanese, Dutch, French and Spanish.
/// </summary>
public sealed class StoryFixture : IDisposable
{
    public const string Languages = """{ "lang": [22, 9, 14, 34], "selectedLang": 10 }""";

    private AssetRegistry? _registry;
    private StoryServices? _services;

    public StoryFixture(bool withLanguages = true)
    {
        // A new GUID per fixture keeps tests that run at the same time out of each other's
        // folders.
        Root = Path.Combine(Path.GetTempPath(), "vellamoor-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        LogLines = new CapturingLogSink();
        Log = new Log(LogLines);
        Scene = new Scene(Log);
        // Written first, so a test's own Write to the same path replaces it.
        if (withLanguages)
        {
            Write("story/Languages.json", Languages);
        }
    }

    public string Root { get; }

    public CapturingLogSink LogLines { get; }

    public Log Log { get; }

    public AssetRegistry Registry => _registry ?? throw new InvalidOperationException("Open the fixture first.");

    public PreferencesStore? Preferences { get; private set; }

    /// <summary>The scene of the services; current for the test from <see cref="Open"/> on.</summary>
    public Scene Scene { get; }

    public StoryServices Services => _services ?? throw new InvalidOperationException("Open the fixture first.");

    public StoryFixture Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>A small RGBA picture of one colour.</summary>
    public StoryFixture WritePicture(string relative, int width = 2, int height = 2)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(width, height));
        return this;
    }

    /// <summary>Indexes the folder and gives the scene story services on it: registry, a fresh preferences store, this log.</summary>
    public StoryFixture Open()
    {
        _registry = new AssetRegistry(Root, Log);
        // Resolves to the sibling folder Root + "-data", the path Dispose deletes. Being outside
        // Root, it keeps preference files out of the indexed assets.
        var data = Path.Combine(Root, "..", Path.GetFileName(Root) + "-data");
        Directory.CreateDirectory(data);
        Preferences = new PreferencesStore(new FileStore(data, Log), Log);
        _services = StoryServices.Attach(Scene, _registry, Preferences);
        return this;
    }

    /// <summary>The shared language settings of the fixture, to switch the content language.</summary>
    public LocalizationManager LanguageSettings =>
        GameManager.LOCALIZATION_MANAGER ?? throw new InvalidOperationException("The fixture has no language settings.");

    public void Select(LanguageId language) => LanguageSettings.selectedLang = language;

    /// <summary>
    /// Turns a null result into an exception that carries the captured log entries, so a failing
    /// test shows why the asset did not load.
    /// </summary>
    public T Load<T>(string name)
        where T : Asset => Registry.Load<T>(name) ?? throw new InvalidOperationException($"'{name}' did not load: {string.Join("; ", LogLines.Entries)}");

    public void Dispose()
    {
        Scene.Quit();
        // Each folder has its own try, so failing on one still tries the other. Without Open the
        // data folder does not exist; that DirectoryNotFoundException is an IOException and is
        // swallowed too.
        foreach (var folder in new[] { Root, Root + "-data" })
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder does not make a test wrong.
            }
        }
    }

    private static byte[] Png(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel; the last three header
        // bytes stay zero.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        // Each row is one filter byte plus four bytes per pixel. A 2 by 2 picture takes 9 bytes a
        // row, 18 in all: indexes 0 and 9 become filter 0, the rest 200.
        var raw = new byte[height * ((width * 4) + 1)];
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = i % ((width * 4) + 1) == 0 ? (byte)0 : (byte)200;
        }

        using var packed = new MemoryStream();
        // Must be disposed before ToArray, because closing writes the last compressed data and the
        // checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers type and data. An empty IEND thus has
    /// length 0 and a CRC over its four letters.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typed);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typed)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc ^ 0xFFFFFFFFu);
        output.Write(sum);
    }
}
