using StbImageSharp;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;

namespace Vellamoor.Engine.Assets;

/// <summary>
/// Every file under the assets folder by asset name (file name without extension), each loaded on
/// first use into one shared instance. A bad or missing asset is one log line and a null, never a throw.
/// </summary>
public sealed class AssetRegistry
{
    public const string OverrideVariable = "VELLAMOOR_ASSETS_DIR";

    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg" };
    private static readonly string[] VideoExtensions = { ".mp4", ".webm", ".ogv", ".mkv", ".mov" };

    private readonly Log _log;
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Asset> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    // Files that failed to load, by asset name, with the size and time they had: a damaged file is
    // reported once, not once per reference, and tried again only after it changes.
    private readonly Dictionary<string, (long Length, DateTime Written)> _broken = new(StringComparer.Ordinal);
    private readonly RecordJsonReadOptions _readOptions;

    // Record assets being read right now, innermost last; a fault in a referenced asset names who asked.
    private readonly List<string> _reading = new();

    public AssetRegistry(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        _log = log;
        _readOptions = new RecordJsonReadOptions { ResolveAsset = (type, name) => Load(type, name) };
        Index();
    }

    /// <summary>Absolute path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The type a record file is always read as, by its path relative to <see cref="Root"/> (null:
    /// read as asked). A record asked for by a base type, such as a field of an abstract type naming
    /// it, is then read as this type on first use; asking for it as an unrelated type fails.
    /// </summary>
    public Func<string, Type?>? RecordKindOf { get; set; }

    /// <summary>Every indexed asset name.</summary>
    public IReadOnlyCollection<string> Names => _paths.Keys;

    public bool Exists(string name) => _paths.ContainsKey(name);

    /// <summary>Absolute path of the asset's file, or null when there is no such asset.</summary>
    public string? PathOf(string name) => _paths.GetValueOrDefault(name);

    /// <summary>The one shared instance of the asset, or null (with one log line) when it cannot be had.</summary>
    public T? Load<T>(string name)
        where T : Asset => Load(typeof(T), name) as T;

    /// <summary>As <see cref="Load{T}"/>, for a type known only at run time (asset fields of records).</summary>
    public Asset? Load(Type type, string name)
    {
        if (!typeof(Asset).IsAssignableFrom(type))
        {
            Fail($"Asset '{name}' was asked for as {type.Name}, which is not an asset type");
            return null;
        }

        if (string.IsNullOrEmpty(name))
        {
            Fail($"An asset of type {type.Name} was asked for without a name");
            return null;
        }

        if (!_paths.TryGetValue(name, out var path))
        {
            Fail($"Asset '{name}' ({type.Name}) does not exist under {Root}");
            return null;
        }

        var kind = KindOf(path);
        if (!Fits(kind, type))
        {
            Fail($"Asset '{name}' ({path}) is {Describe(kind)}, not a {type.Name}");
            return null;
        }

        if (kind == FileKind.Picture && type == typeof(Sprite))
        {
            return LoadSprite(name);
        }

        // A record read once keeps the type it was read as; the check below covers it.
        if (kind == FileKind.Record && !_loaded.ContainsKey(name)
            && RecordKindOf?.Invoke(Path.GetRelativePath(Root, path)) is { } own)
        {
            if (!type.IsAssignableFrom(own))
            {
                Fail($"Asset '{name}' ({path}) is a {own.Name} by where it is, not a {type.Name}");
                return null;
            }

            type = own;
        }

        if (_loaded.TryGetValue(name, out var cached))
        {
            if (type.IsInstanceOfType(cached))
            {
                return cached;
            }

            Fail($"Asset '{name}' ({path}) is already loaded as a {cached.GetType().Name}, not a {type.Name}");
            return null;
        }

        if (_broken.TryGetValue(name, out var stamp))
        {
            if (stamp == StampOf(path))
            {
                return null;
            }

            _broken.Remove(name);
        }

        try
        {
            return kind switch
            {
                FileKind.Record => LoadRecord(type, name, path),
                FileKind.Picture => Remember(name, LoadTexture(name, path)),
                FileKind.Sound => Remember(name, WavDecoder.Decode(File.ReadAllBytes(path))),
                FileKind.Video => Remember(name, new VideoClip(path)),
                _ => null,
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _loaded.Remove(name);
            _broken[name] = StampOf(path);
            Fail($"Asset '{name}' ({path}) could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The assets folder of this checkout: <c>$VELLAMOOR_ASSETS_DIR</c> when set, else the
    /// <c>assets/</c> folder beside <c>Vellamoor.sln</c> in the nearest folder above the program.
    /// </summary>
    /// <returns>Null when neither is found.</returns>
    public static string? FindAssetsFolder(Func<string, string?>? getEnvironment = null, string? startFolder = null)
    {
        var chosen = (getEnvironment ?? Environment.GetEnvironmentVariable)(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        for (var folder = new DirectoryInfo(startFolder ?? AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var assets = Path.Combine(folder.FullName, "assets");
            if (Directory.Exists(assets) && File.Exists(Path.Combine(folder.FullName, "Vellamoor.sln")))
            {
                return assets;
            }
        }

        return null;
    }

    private void Index()
    {
        if (!Directory.Exists(Root))
        {
            _log.Error($"Assets folder {Root} does not exist; no assets can be loaded");
            return;
        }

        string[] files;
        try
        {
            var options = new EnumerationOptions
            {
                RecurseSubdirectories = true,
                IgnoreInaccessible = true,
                AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
            };
            files = Directory.GetFiles(Root, "*", options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Assets folder {Root} could not be listed: {e.Message}");
            return;
        }

        // Ordinal path order makes "the first one wins" the same on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.Length == 0)
            {
                continue;
            }

            if (_paths.TryGetValue(name, out var first))
            {
                _log.Error($"Asset name '{name}' is used twice: {first} and {file}; the first one is used");
                continue;
            }

            _paths.Add(name, file);
        }
    }

    private Asset? LoadRecord(Type type, string name, string path)
    {
        var shapeError = RecordTypeProblem(type);
        if (shapeError is not null)
        {
            Fail($"Asset '{name}' ({path}) cannot be read as {type.Name}: {shapeError}");
            return null;
        }

        var text = File.ReadAllText(path);
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new InvalidDataException("the file is empty");
        }

        var asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = name;
        // Cached before its fields are read, so an asset that refers back to this one gets this instance.
        _loaded[name] = asset;
        _reading.Add(name);
        try
        {
            RecordJson.Populate(asset, text, _readOptions);
        }
        finally
        {
            _reading.RemoveAt(_reading.Count - 1);
        }

        return asset;
    }

    private Sprite? LoadSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var texture = Load(typeof(Texture), name) as Texture;
        if (texture is null)
        {
            return null;
        }

        sprite = Sprite.FromTexture(texture, name);
        _sprites.Add(name, sprite);
        return sprite;
    }

    /// <summary>Reads only the picture's header now; its pixels are decoded when first drawn.</summary>
    private Texture LoadTexture(string name, string path)
    {
        ImageInfo? info;
        using (var stream = File.OpenRead(path))
        {
            info = ImageInfo.FromStream(stream);
        }

        if (info is not { Width: > 0, Height: > 0 } size)
        {
            throw new InvalidDataException("the picture could not be decoded (not a PNG or JPEG picture)");
        }

        return Texture.Deferred(size.Width, size.Height, () => DecodePicture(name, path, size.Width, size.Height));
    }

    private byte[]? DecodePicture(string name, string path, int width, int height)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            if (image.Width == width && image.Height == height)
            {
                return image.Data;
            }

            _log.Error($"Asset '{name}' ({path}) changed size from {width}x{height} to {image.Width}x{image.Height} since it was loaded; it is drawn transparent");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Asset '{name}' ({path}) could not be decoded ({e.Message}); it is drawn transparent");
        }

        return null;
    }

    private static (long Length, DateTime Written) StampOf(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (-1, default);
        }
    }

    private void Fail(string message)
    {
        _log.Error(_reading.Count == 0 ? message : $"{message} (referred to by '{_reading[^1]}')");
    }

    private Asset Remember(string name, Asset asset)
    {
        asset.Name = name;
        _loaded[name] = asset;
        return asset;
    }

    private static string? RecordTypeProblem(Type type)
    {
        if (type.IsAbstract)
        {
            return "the type is abstract";
        }

        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            return "the type has no parameterless constructor";
        }

        return null;
    }

    private static FileKind KindOf(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension == ".json")
        {
            return FileKind.Record;
        }

        if (PictureExtensions.Contains(extension))
        {
            return FileKind.Picture;
        }

        if (extension == ".wav")
        {
            return FileKind.Sound;
        }

        return VideoExtensions.Contains(extension) ? FileKind.Video : FileKind.Unknown;
    }

    private static bool Fits(FileKind kind, Type type) => kind switch
    {
        FileKind.Record => !typeof(Texture).IsAssignableFrom(type) && type != typeof(Sprite)
            && type != typeof(SoundClip) && type != typeof(VideoClip),
        FileKind.Picture => type.IsAssignableFrom(typeof(Texture)) || type == typeof(Sprite),
        FileKind.Sound => type.IsAssignableFrom(typeof(SoundClip)),
        FileKind.Video => type.IsAssignableFrom(typeof(VideoClip)),
        _ => false,
    };

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Record => "a record file",
        FileKind.Picture => "a picture (Texture or Sprite)",
        FileKind.Sound => "a sound (SoundClip)",
        FileKind.Video => "a video (VideoClip)",
        _ => "a file of a kind that cannot be loaded",
    };

    private enum FileKind
    {
        Unknown,
        Record,
        Picture,
        Sound,
        Video,
    }
}
