/*
 * Turns the command line into an immutable set of options or an error text. Parse walks the
 * arguments once, replacing the record with a changed copy for each option, so a repeated option
 * keeps its last value. Exactly one half of the returned pair is non-null, and callers test
 * Options to tell success from failure.
 */
using System.Globalization;

namespace TovraZado.Desktop;

/// <summary>The command-line options of the game.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means no limit; Parse lets through only 1 or more.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }

    /// <summary>Profile the frames and log where their time went when the run ends.</summary>
    public bool Profile { get; init; }
    public bool ShowHelp { get; init; }

    public const string Usage = """
        Usage: TovraZado [options]
          --headless           run without a window (needs --frames)
          --frames N           stop after N frames
          --screenshot FILE    write the last frame as a PNG file
          --data-dir DIR       keep saves, preferences and logs in DIR
          --scene NAME         start in the named scene instead of the first one
          --profile            log the frames' times and where they went when the game ends
          --help               show this text
        """;

    /// <summary>Reads the options; an unknown or incomplete option gives an error text.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Consumes the option's value by moving i onto it, so the loop's own i++ lands on the
            // following option: in "--frames 3 --profile" i goes from 0 to 1 here, then to 2. At
            // the end of the list it gives null, which each caller reports as a missing value.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    var n = Next();
                    // TryParse fails on null, on text and on numbers too large for int, so these
                    // share one error with 0 and negatives.
                    if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return (null, "--frames needs a positive number of frames.");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) return (null, "--screenshot needs a file name.");
                    // Made absolute now, against the current directory, so a later change of
                    // directory does not move the file.
                    o = o with { ScreenshotPath = Path.GetFullPath(file) };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder.");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) return (null, "--scene needs a scene name.");
                    o = o with { Scene = scene };
                    break;
                case "--profile":
                    o = o with { Profile = true };
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a wrong option elsewhere still gives its
                    // error instead of the help.
                    o = o with { ShowHelp = true };
                    break;
                default:
                    return (null, $"Unknown option '{args[i]}'.");
            }
        }
        // Checked after the loop, so the two options may come in either order.
        if (o.Headless && o.Frames == null) return (null, "--headless needs --frames N.");
        return (o, null);
    }
}
