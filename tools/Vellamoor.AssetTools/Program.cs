/*
 * Runs one command per call, chosen by the first argument, and draws or synthesises its output
 * from the recipes in Catalogue, Videos and Sounds. Pictures and frames go through a new Canvas to
 * PngFile or a raw file, and sound goes to WavFile. Main's result is the exit code: 0 for success,
 * 1 for an unknown picture or video name in those two commands, 2 for wrong usage.
 */
using System.Globalization;
using Vellamoor.AssetTools.Art;
using Vellamoor.AssetTools.Audio;
using Vellamoor.AssetTools.Drawing;

namespace Vellamoor.AssetTools;

/// <summary>Command line: which assets to make, and where the assets folder is.</summary>
public static class Program
{
    private const string Usage = """
        usage: Vellamoor.AssetTools <command> [args]
          pictures <assets dir> [name...]   draw every picture (or only the named ones) into <assets dir>/pictures/<folder>/
          video <name> <dir>                write <dir>/<name>.rgba (raw 360x640 RGBA frames at 24 fps) and <dir>/<name>.wav
          frame <video> <index> <out.png>   one frame of a video, to pick a thumbnail
          sounds <assets dir>               write the interface sounds into <assets dir>/sounds/ui/
          tone <out.wav> <variant>          a hummed stand-in for a voice clip (when no speech synthesiser is installed)
          list                              print every picture as "name folder WxH"
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The guards check argument counts, so a known command with the wrong number falls through
        // to default and prints the usage.
        switch (args[0])
        {
            case "pictures" when args.Length >= 2:
                // Names after the folder become a set, so repeats are drawn once; an empty set
                // means every picture.
                return Pictures(args[1], args.Skip(2).ToHashSet());
            case "video" when args.Length == 3:
                return Video(args[1], args[2]);
            case "sounds" when args.Length == 2:
                foreach (var (name, make) in Sounds.Interface)
                {
                    var path = Path.Combine(args[1], "sounds", "ui", name + ".wav");
                    WavFile.Write(path, make());
                    Console.WriteLine(path);
                }

                return 0;
            case "tone" when args.Length == 3:
                WavFile.Write(args[1], Sounds.VoiceStandIn(int.Parse(args[2], CultureInfo.InvariantCulture)));
                Console.WriteLine(args[1]);
                return 0;
            case "frame" when args.Length == 4:
            {
                // Handy for picking a thumbnail: one frame of a video as a PNG.
                var recipe = Videos.All.First(v => v.Name == args[1]);
                var canvas = new Canvas(Videos.Width, Videos.Height);
                // Frame takes seconds, not an index: at 24 fps, index 36 becomes 1.5.
                recipe.Frame(canvas, int.Parse(args[2], CultureInfo.InvariantCulture) / (float)Videos.Fps);
                PngFile.Write(args[3], canvas.Width, canvas.Height, canvas.ToBytes());
                return 0;
            }

            case "list":
                foreach (var p in Catalogue.Pictures)
                {
                    Console.WriteLine($"{p.Name} {p.Folder} {p.Width}x{p.Height}");
                }

                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Video(string name, string dir)
    {
        var recipe = Videos.All.FirstOrDefault(v => v.Name == name);
        // Checked before anything is created, so a mistyped name leaves no folder or file behind.
        if (recipe is null)
        {
            Console.Error.WriteLine($"no video is called '{name}'; there are {string.Join(", ", Videos.All.Select(v => v.Name))}");
            return 1;
        }

        Directory.CreateDirectory(dir);
        // Rounds to a whole number of frames: at 24 fps, 2.53 seconds is 60.72 and gives 61.
        var frames = (int)MathF.Round(recipe.Seconds * Videos.Fps);
        using (var raw = File.Create(Path.Combine(dir, name + ".rgba")))
        {
            for (var i = 0; i < frames; i++)
            {
                // A new canvas for each frame, because drawing blends over what is already there
                // and would otherwise show earlier frames.
                var canvas = new Canvas(Videos.Width, Videos.Height);
                recipe.Frame(canvas, i / (float)Videos.Fps);
                // Frames are appended with no header or separator, so a reader must know the size
                // and rate.
                raw.Write(canvas.ToBytes());
            }
        }

        WavFile.Write(Path.Combine(dir, name + ".wav"), recipe.Music());
        Console.WriteLine($"{name}: {frames} frames of {Videos.Width}x{Videos.Height} at {Videos.Fps} fps");
        return 0;
    }

    private static int Pictures(string assets, HashSet<string> only)
    {
        var chosen = Catalogue.Pictures.Where(p => only.Count == 0 || only.Contains(p.Name)).ToList();
        // Unknown names don't stop the run: they are reported, the known pictures are still drawn,
        // and the exit code becomes 1.
        var unknown = only.Except(Catalogue.Pictures.Select(p => p.Name)).ToList();
        foreach (var name in unknown)
        {
            Console.Error.WriteLine($"no picture is called '{name}'");
        }

        foreach (var p in chosen)
        {
            var canvas = new Canvas(p.Width, p.Height);
            p.Draw(canvas);
            var path = Path.Combine(assets, "pictures", p.Folder, p.Name + ".png");
            PngFile.Write(path, p.Width, p.Height, canvas.ToBytes());
            // Whole-number division rounds down, so a file under 1024 bytes shows as 0 KB.
            Console.WriteLine($"{path} ({new FileInfo(path).Length / 1024} KB)");
        }

        return unknown.Count == 0 ? 0 : 1;
    }
}
