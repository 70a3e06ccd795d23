using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>A returning player's launch: the main scene is built over frames under the loading screen and shows whole.</summary>
[Trait("Kind", "Integration")]
public sealed class SteppedLaunchTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("pt-launch-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void Under_the_loading_screen_the_main_scene_is_built_over_frames_and_neither_shows_nor_takes_input_until_whole()
    {
        // Consent answered before, so the bar is not held by the dialog.
        File.WriteAllText(Path.Combine(data, ConsentChoice.FileName), "{\"choice\": \"granted\", \"answeredAt\": \"2026-12-01T12:00:00Z\"}");
        using var game = HeadlessGame.Boot(dataFolder: data, throughLoading: true, startPainting: false);
        var buildingFrames = 0;
        var canvases = new List<Canvas>();
        Assert.True(game.StepUntil(() =>
        {
            var active = game.Host.Scenes.Active;
            if (active is { name: MainSceneBuilder.SceneName, IsBuilding: true })
            {
                buildingFrames++;
                TopCanvases.Collect(game.Host.Scenes, canvases);
                Assert.All(canvases, c => Assert.NotSame(active, c.gameObject.Scene));
                Assert.DoesNotContain(game.Host.Scenes.ShownScenes, s => ReferenceEquals(s, active));
            }

            return active is { name: MainSceneBuilder.SceneName, IsBuilding: false };
        }, 60 * 15));

        // Spread over frames, not one, and all of it done while the loading screen still covers the game.
        Assert.InRange(buildingFrames, 5, 60);
        TopCanvases.Collect(game.Host.Scenes, canvases);
        Assert.Contains(canvases, c => ReferenceEquals(c.gameObject.Scene, game.Host.Scenes.Active));
        Assert.False(LoadingManager.IsLoadingComplete);
        Assert.True(game.StepUntil(() => LoadingManager.IsLoadingComplete, 60 * 5));
    }
}
