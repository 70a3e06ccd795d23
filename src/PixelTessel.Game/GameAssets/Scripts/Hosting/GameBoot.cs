/*
 * Turns command-line arguments into launch options and uses such options to put the game's scenes
 * on a host. ParseArgs walks the arguments once, stops at the first bad option and reports it in
 * the Error of the options it returns, not by an exception of its own. CheckArtwork then tests a
 * requested artwork against the installed ones. Start does not look at Error, so a caller checks
 * it first; HeadlessGame builds its options in code and calls Start directly.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Shell;

/// <summary>Reads the command line and starts the game's scenes on a host (window or headless).</summary>
public static class GameBoot
{
    public const string ArtworkOption = "--artwork";
    public const string ImportOption = "--import";
    public const string ControlsOption = "--controls";
    public const string NoIntroOption = "--no-intro";
    public const string ScreenOption = "--screen";
    public const string NoTutorialOption = "--no-tutorial";

    /// <summary>The menu screens a launch can open on, as the screen table names them.</summary>
    public static readonly string[] ScreenNames = ScreenTable.All.Select(e => e.LaunchName).OfType<string>().ToArray();

    public static GameLaunchOptions ParseArgs(string[] args, string? assetsFolder = null, Func<string, string?>? getEnv = null)
    {
        // Resolve reads the data folder from the whole argument list by itself, so the loop below
        // only has to step over that option.
        var dataFolder = DataFolder.Resolve(args, getEnv);
        string? artwork = null;
        string? import = null;
        ControlScheme? controls = null;
        string? error = null;
        var skipIntro = false;
        var tutorials = true;
        int? screen = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == ArtworkOption)
            {
                if (i + 1 >= args.Length)
                {
                    error = "--artwork needs the name of an artwork.";
                    break;
                }

                artwork = args[++i];
            }
            else if (args[i] == ImportOption)
            {
                if (i + 1 >= args.Length)
                {
                    error = "--import needs the path of a picture, e.g. --import ~/Pictures/cat.jpg";
                    break;
                }

                import = Path.GetFullPath(args[++i]);
            }
            else if (args[i] == ControlsOption)
            {
                // A missing value and an unknown word both end as null here and raise the error,
                // so null controls without an error mean the option was not given.
                controls = i + 1 < args.Length ? ParseControls(args[++i]) : null;
                if (controls is null)
                {
                    error = "--controls needs \"desktop\" or \"classic\".";
                    break;
                }
            }
            else if (args[i] == NoIntroOption)
            {
                skipIntro = true;
            }
            else if (args[i] == NoTutorialOption)
            {
                tutorials = false;
            }
            else if (args[i] == ScreenOption)
            {
                var name = i + 1 < args.Length ? args[++i].ToLowerInvariant() : null;
                // The typed name is lower-cased, so "--screen" finds only launch names that the
                // table holds in lower case. The null test matters when the value is missing: name
                // is then null and would otherwise equal the first entry without a launch name.
                var entry = ScreenTable.All.FirstOrDefault(e => e.LaunchName is not null && e.LaunchName == name);
                if (entry is null)
                {
                    error = "--screen needs one of: " + string.Join(", ", ScreenNames) + ".";
                    break;
                }

                screen = entry.Index;
            }
            else if (args[i] == DataFolder.OptionName)
            {
                // Skips the folder's value, which would otherwise land in the arguments left for
                // the window backend. The joined "=" form is one argument and is dropped by the
                // next test.
                i++;
            }
            else if (!args[i].StartsWith(DataFolder.OptionName + "=", StringComparison.Ordinal))
            {
                rest.Add(args[i]);
            }
        }

        // Runs only when parsing went well, so an earlier error is not overwritten, and only when
        // an artwork was asked for, so other launches skip listing and loading images here.
        if (error is null && artwork is not null)
        {
            var assets = assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets");
            error = CheckArtwork(assets, artwork);
        }

        // After an error this still carries whatever was parsed before the stop, including an
        // artwork name that failed its check.
        return new GameLaunchOptions { DataFolder = dataFolder, ArtworkName = artwork, ImportPath = import, Controls = controls, SkipIntro = skipIntro, ShowTutorials = tutorials, StartScreen = screen, Error = error, Rest = rest };
    }

    private static ControlScheme? ParseControls(string value) => value.ToLowerInvariant() switch
    {
        "desktop" => ControlScheme.Desktop,
        "classic" => ControlScheme.Classic,
        _ => null,
    };

    /// <summary>Null when the artwork exists and its image reads; otherwise what is wrong.</summary>
    private static string? CheckArtwork(string assets, string artwork)
    {
        var known = ArtworkLibrary.List(assets);
        var match = known.FirstOrDefault(a => a.name == artwork);
        // With no match FirstOrDefault gives a default entry, whose name is null. The comparison
        // is exact, so letter case counts.
        if (match.name is null)
        {
            var sample = string.Join(", ", known.Take(8).Select(a => a.name));
            // At most eight names are offered as a sample: with nine installed, eight are listed
            // and ", ..." follows.
            return known.Count == 0
                ? $"No artwork named \"{artwork}\": no artworks are installed."
                : $"No artwork named \"{artwork}\". Try one of: {sample}{(known.Count > 8 ? ", ..." : string.Empty)}";
        }

        var path = Path.Combine(ArtworkLibrary.ArtworksFolder(assets), match.file);
        // The image is really loaded, as a listed file may still be missing or damaged; only
        // whether that worked is kept.
        return ArtworkLibrary.Load(match.name, path) is null
            ? $"Artwork \"{artwork}\" cannot be opened: \"{path}\" is missing or is not a readable image."
            : null;
    }

    /// <summary>
    /// Registers the scenes and opens the first one: "LoadingScene" (services and the paced
    /// bar, which then opens "MainScene"), or "MainScene" at once when <paramref name="throughLoading"/>
    /// is false, as most headless tests want, or when the launch options skip the intro.
    /// </summary>
    public static void Start(EngineHost host, GameLaunchOptions options, bool startPainting = true, bool throughLoading = true)
    {
        GameSettings.SeedAdsBetweenScreens();
        // In steps: behind the loading screen it is built over frames, each of them short.
        host.RegisterScene(MainSceneBuilder.SceneName, scene =>
        {
            // The builder captures the options object and reads it when it runs, so FileChooser,
            // which can be set after parsing, has to be in place by then.
            scene.Services.Provide(host.Options.Platform);
            return MainSceneBuilder.BuildSteps(scene, options.ArtworkName, startPainting, options.Controls, options.ImportPath, options.StartScreen, options.ShowTutorials, options.FileChooser);
        });
        host.RegisterScene(LoadingSceneBuilder.SceneName, scene => LoadingSceneBuilder.Build(scene));
        // Both scenes are registered whichever opens first, since the loading scene goes on to
        // open the main one. SkipIntro wins even when throughLoading is true.
        host.LoadScene(throughLoading && !options.SkipIntro ? LoadingSceneBuilder.SceneName : MainSceneBuilder.SceneName);
    }
}
