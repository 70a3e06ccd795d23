using GameAssets.Scripts.Scenes;
using GameAssets.Scripts.Tessel;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Hosting;
using PixelTessel.Engine.Storage;

namespace GameAssets.Scripts.Hosting;

/// <summary>Reads the command line and starts the game's scenes on a host (window or headless).</summary>
public static class GameBoot
{
    public const string ArtworkOption = "--artwork";

    public static GameLaunchOptions ParseArgs(string[] args, string? assetsFolder = null, Func<string, string?>? getEnv = null)
    {
        var dataFolder = DataFolder.Resolve(args, getEnv);
        string? artwork = null;
        string? error = null;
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
            else if (args[i] == DataFolder.OptionName)
            {
                i++;
            }
            else if (!args[i].StartsWith(DataFolder.OptionName + "=", StringComparison.Ordinal))
            {
                rest.Add(args[i]);
            }
        }

        if (error is null && artwork is not null)
        {
            var assets = assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets");
            var known = ArtworkLibrary.List(assets);
            if (known.All(a => a.name != artwork))
            {
                var sample = string.Join(", ", known.Take(8).Select(a => a.name));
                error = known.Count == 0
                    ? $"No artwork named \"{artwork}\": no artworks are installed."
                    : $"No artwork named \"{artwork}\". Try one of: {sample}{(known.Count > 8 ? ", ..." : string.Empty)}";
            }
        }

        return new GameLaunchOptions { DataFolder = dataFolder, ArtworkName = artwork, Error = error, Rest = rest };
    }

    /// <summary>Registers the scenes and opens the first one.</summary>
    public static void Start(EngineHost host, GameLaunchOptions options, bool startPainting = true)
    {
        host.RegisterScene(MainSceneBuilder.SceneName, scene => MainSceneBuilder.Build(scene, options.ArtworkName, startPainting));
        host.LoadScene(MainSceneBuilder.SceneName);
    }
}
