/*
 * Turns the argument list into a LaunchOptions in one left-to-right pass, then tests the finished
 * set for combinations that cannot run together. Each argument is split into a name and an
 * optional inline value, checked for repetition and stray values, and handed to a switch that
 * copies the options with one property changed. Options with a value get it through TakeValue,
 * which may consume the following argument by moving the loop's index. The first problem found
 * ends the parse with false and a one-line error, so later problems go unreported. The combination
 * tests wait until the loop is done, which makes the order of the arguments irrelevant to them.
 */
using System.Globalization;
using Turnery.Gallery.Export;

namespace Turnery;

/// <summary>Reads the game's command line; a bad one is a one-line reason pointing to --help, never a crash.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text that the parser never consults, so a changed limit, default or option name has to
    /// be edited here by hand as well. The closing quotes' indentation is stripped from each line,
    /// so moving them shifts the printed help.
    /// </summary>
    public const string Usage = """
        Usage: Turnery [options]
          --headless          run the game without a window (fixed 1/60 s steps, nothing drawn)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame drawn as a PNG file (window only)
          --record-audio FILE write the sound the game plays to a 16-bit WAV file
          --seed N            make the run's random draws repeatable
          --data-dir DIR      keep progress, settings and the log in DIR
          --verbose           show the development log on stderr
          --demo-cut          a scripted finger grabs the chisel and carves a groove
          --demo-paint        a scripted finger paints the piece and stamps decals
          --autoplay N        a scripted player plays N levels through the real game, then quits
          --chisel KIND       the scripted player carves with that chisel only: square, rounded or triangle
          --scene NAME        open that screen after the start instead of the first one
          --play-pattern FILE turn the pattern in FILE as a one-off level (checked like a shipped pattern)
          --commissions       turn the next commission at once; with --autoplay N, N commissions in order
          --export-gallery DIR write every piece of the gallery to DIR as .glb and .stl files, then quit
          --stl-length MM     the length of each exported .stl piece in millimetres (default 150)
          --help              show this help and quit
        """;

    /// <summary>The options that take no value.</summary>
    private static readonly HashSet<string> Switches = new(StringComparer.Ordinal) { "--help", "-h", "--headless", "--verbose", "--demo-cut", "--demo-paint", "--commissions" };

    /// <summary>
    /// Only names in this set are checked for repetition; any other name goes straight to the
    /// switch, where an unknown one ends in the default case.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "--help", "-h", "--headless", "--verbose", "--demo-cut", "--demo-paint", "--frames", "--autoplay", "--seed", "--screenshot",
        "--record-audio", "--scene", "--export-gallery", "--stl-length", "--data-dir", "--play-pattern", "--commissions",
    };

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> names the problem.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Filled in step by step, so after a failure it still holds whatever was read before the
        // bad argument; the result is complete only when the method returns true.
        options = new LaunchOptions();
        error = string.Empty;
        // Holds the names met so far, with -h entered as --help, so "-h --help" counts as a
        // repetition.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Requiring the equals sign past index 2 means at least one character of name after
            // the dashes: "--=5" stays whole and is refused as an unknown option. A single-dash
            // form such as "-h=1" is not split either.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                // The split is at the first equals sign, so "--data-dir=a=b" gives the value
                // "a=b", and "--seed=" gives an empty value that TakeValue refuses.
                inlineValue = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
            }

            // A second value would silently win over the first; a value for a switch would silently turn it on.
            if (Known.Contains(name) && !given.Add(name == "-h" ? "--help" : name))
            {
                error = $"{name} is given twice";
                return false;
            }

            // Tested against null rather than for emptiness, so "--headless=" is refused too. An
            // unknown name with a value passes by here and is reported by the default case.
            if (inlineValue is not null && Switches.Contains(name))
            {
                error = $"{name} takes no value, not '{arg}'";
                return false;
            }

            switch (name)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the list still makes
                    // the whole command line fail.
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--demo-cut":
                    options = options with { DemoCut = true };
                    break;
                case "--demo-paint":
                    options = options with { DemoPaint = true };
                    break;
                case "--commissions":
                    options = options with { Commissions = true };
                    break;
                case "--play-pattern":
                    if (!TakeValue(args, ref i, name, inlineValue, out var pattern, out error))
                    {
                        return false;
                    }

                    options = options with { PlayPattern = pattern };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inlineValue, out var frames, out error))
                    {
                        return false;
                    }

                    // NumberStyles.None admits digits only, so "+5", "1e3" and " 5" fail, as does
                    // a number too large for an int. "-5" gets through TakeValue but is stopped
                    // here, and "0" parses but fails the lower bound.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                        return false;
                    }

                    options = options with { Frames = n };
                    break;
                case "--autoplay":
                    if (!TakeValue(args, ref i, name, inlineValue, out var levels, out error))
                    {
                        return false;
                    }

                    // Digits only, as for --frames, with an upper bound as well: 10000 is accepted
                    // and 10001 is not.
                    if (!int.TryParse(levels, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > 10_000)
                    {
                        error = $"--autoplay needs a number of levels from 1 to 10000, not '{levels}'";
                        return false;
                    }

                    options = options with { Autoplay = count };
                    break;
                case "--chisel":
                    if (!TakeValue(args, ref i, name, inlineValue, out var kind, out error))
                    {
                        return false;
                    }

                    // Enum.TryParse also accepts numbers and comma-separated lists, so success
                    // alone does not prove that a name was typed. IsDefined drops values with no
                    // member, and the letters-only test drops "1" or "square,rounded", which could
                    // otherwise come out as a defined kind. Case is ignored, so "Square" works.
                    if (!Enum.TryParse<Chisels.ChiselKind>(kind, ignoreCase: true, out var chisel) || !Enum.IsDefined(chisel) || !kind.All(char.IsAsciiLetter))
                    {
                        error = $"--chisel needs square, rounded or triangle, not '{kind}'";
                        return false;
                    }

                    options = options with { AutoplayChisel = chisel };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, name, inlineValue, out var seed, out error))
                    {
                        return false;
                    }

                    // A leading sign is allowed because negative seeds are valid: in "--seed -7"
                    // the value begins with one dash, which TakeValue does not mistake for an
                    // option.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not '{seed}'";
                        return false;
                    }

                    options = options with { Seed = s };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inlineValue, out var file, out error))
                    {
                        return false;
                    }

                    options = options with { ScreenshotPath = file };
                    break;
                case "--record-audio":
                    if (!TakeValue(args, ref i, name, inlineValue, out var wav, out error))
                    {
                        return false;
                    }

                    options = options with { RecordAudioPath = wav };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, name, inlineValue, out var scene, out error))
                    {
                        return false;
                    }

                    // Kept as typed: beyond not being blank, the name is not checked here against
                    // the screens that exist.
                    options = options with { Scene = scene };
                    break;
                case "--export-gallery":
                    if (!TakeValue(args, ref i, name, inlineValue, out var exportFolder, out error))
                    {
                        return false;
                    }

                    options = options with { ExportGallery = exportFolder };
                    break;
                case "--stl-length":
                    if (!TakeValue(args, ref i, name, inlineValue, out var length, out error))
                    {
                        return false;
                    }

                    // The invariant culture makes the point the decimal separator on every
                    // machine: "120.5" is read, while "120,5", "-5" and "1e2" are refused. The
                    // range itself is judged by StlExporter.LengthProblem, where null means the
                    // length is acceptable.
                    if (!float.TryParse(length, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var millimetres)
                        || StlExporter.LengthProblem(millimetres) is not null)
                    {
                        error = $"--stl-length needs a length from 1 to {StlExporter.MaxLengthMillimetres:0} millimetres, not '{length}'";
                        return false;
                    }

                    options = options with { StlLength = millimetres };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inlineValue, out var directory, out error))
                    {
                        return false;
                    }

                    options = options with { DataDirectory = directory };
                    break;
                default:
                    // A value left over after a switch or a finished option lands here: in
                    // "--headless true" the word "true" is an unexpected argument.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }
        }

        if (options.Autoplay is not null && (options.DemoCut || options.DemoPaint))
        {
            error = "--autoplay plays by itself; it cannot be used with --demo-cut or --demo-paint";
            return false;
        }

        // Null means the option was not given, which is how the tests below tell an absent option
        // from one with a value.
        if (options.AutoplayChisel is not null && options.Autoplay is null)
        {
            error = "--chisel chooses the scripted player's chisel; it needs --autoplay";
            return false;
        }

        // Options that OtherRunOption does not list, such as --data-dir, --verbose and --headless,
        // may accompany an export. When several listed ones are given, the message names only the
        // first in that method's order.
        if (options.ExportGallery is not null && OtherRunOption(options) is { } other)
        {
            error = $"--export-gallery runs without the game; it cannot be used with {other}";
            return false;
        }

        // StlLength stays null when the option is absent; no default length is filled in here.
        if (options.StlLength is not null && options.ExportGallery is null)
        {
            error = "--stl-length sets the length of exported pieces; it needs --export-gallery";
            return false;
        }

        // Has to come before the next two tests: once it has passed, at most one of the pair is
        // set, so their messages can pick the name to show from Commissions alone.
        if (options.PlayPattern is not null && options.Commissions)
        {
            error = "--play-pattern and --commissions each choose what to turn; give one of them";
            return false;
        }

        if ((options.PlayPattern is not null || options.Commissions) && options.Scene is not null)
        {
            error = $"{(options.Commissions ? "--commissions" : "--play-pattern")} opens the lathe; it cannot be used with --scene";
            return false;
        }

        if ((options.PlayPattern is not null || options.Commissions) && (options.DemoCut || options.DemoPaint))
        {
            error = $"{(options.Commissions ? "--commissions" : "--play-pattern")} cannot be used with --demo-cut or --demo-paint";
            return false;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless";
            return false;
        }

        return true;
    }

    /// <summary>The first option given that plays or draws the game, which an export run does not.</summary>
    private static string? OtherRunOption(LaunchOptions options) =>
        options.Autoplay is not null ? "--autoplay"
        : options.DemoCut ? "--demo-cut"
        : options.DemoPaint ? "--demo-paint"
        : options.Scene is not null ? "--scene"
        : options.PlayPattern is not null ? "--play-pattern"
        : options.Commissions ? "--commissions"
        : options.Frames is not null ? "--frames"
        : options.ScreenshotPath is not null ? "--screenshot"
        : options.RecordAudioPath is not null ? "--record-audio"
        : null;

    /// <summary>
    /// Finds an option's value, either inline or in the next argument, and moves i onto the
    /// argument it consumed so that the caller's loop steps past it. On false, error is already set
    /// and the caller only has to return.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = string.Empty;
        // An inline value wins and leaves i alone. It is also the way to pass a value that itself
        // starts with two dashes, as in "--data-dir=--odd", since the separate form takes such an
        // argument for the next option.
        if (inlineValue is not null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = string.Empty;
            error = $"{name} needs a value";
            return false;
        }

        // Covers both forms, so "--scene=" and a quoted blank argument are refused alike, and
        // callers never receive a blank value along with true.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a value that is not empty";
            return false;
        }

        return true;
    }
}
